using GridKeep.Engine.Audio;

namespace GridKeep.Game.Audio;

/// <summary>
/// The game's balance. The effects peak well under full scale, so a busy battle reaches the limiter only now and
/// then; the music sits about 10 dB under the loudest effects and dips a further 4 dB while many sound; the
/// interface sounds ride above both.
/// </summary>
public static class GameMix
{
    public static readonly MixSettings Settings = new()
    {
        MusicGain = 0.55f,
        EffectsGain = 0.44f,
        InterfaceGain = 1f,
        DuckDecibels = 4f,
        DuckFullLevel = 0.15f,
        Ceiling = 0.89f,
        MaxVoices = 24,
        VoicesPerClip = 4,
    };
}
