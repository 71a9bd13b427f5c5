using GridKeep.Engine;

namespace GridKeep.Game.Audio;

/// <summary>
/// Every sound of the game, synthesised in code as 44100 Hz mono PCM. Each clip is made the first time its samples
/// are read (when the sound device first plays it) and kept; a clip that is never heard is never made.
/// </summary>
public sealed class ClipSynth
{
    public const int sampleRate = SampleBuffer.rate;
    public const string musicName = "bgm";

    /// <summary>The clips the game uses, made on first use and shared by every scene.</summary>
    public static readonly ClipSynth shared = new();

    public ClipSynth()
    {
        hitStudent = [Clip("hitStudent0", () => AgentSounds.Hit(0)), Clip("hitStudent1", () => AgentSounds.Hit(1)), Clip("hitStudent2", () => AgentSounds.Hit(2))];
        effects =
        [
            ta1, ta2, ta3, ta4, ta5, ta6, ta6shoot, ta7, ta8, ta9,
            winClip, failClip, buttonClip, levelUpClip, studentdies, hitStudent[0], hitStudent[1], hitStudent[2], studentAtk,
        ];
    }

    public AudioClip ta1 { get; } = Clip("ta1", TowerSounds.Zap);
    public AudioClip ta2 { get; } = Clip("ta2", TowerSounds.CannonBlast);
    public AudioClip ta3 { get; } = Clip("ta3", TowerSounds.CoinPing);
    public AudioClip ta4 { get; } = Clip("ta4", TowerSounds.DemonWhoosh);
    public AudioClip ta5 { get; } = Clip("ta5", TowerSounds.RocketHiss);
    public AudioClip ta6 { get; } = Clip("ta6", TowerSounds.MissileBoom);
    public AudioClip ta6shoot { get; } = Clip("ta6shoot", TowerSounds.RisingSwoosh);
    public AudioClip ta7 { get; } = Clip("ta7", TowerSounds.LaserHum);
    public AudioClip ta8 { get; } = Clip("ta8", TowerSounds.LightningCrack);
    public AudioClip ta9 { get; } = Clip("ta9", TowerSounds.BiteSnap);
    public AudioClip winClip { get; } = Clip("winClip", JingleSounds.Victory);
    public AudioClip failClip { get; } = Clip("failClip", JingleSounds.Defeat);
    public AudioClip buttonClip { get; } = Clip("buttonClip", JingleSounds.Click);
    public AudioClip levelUpClip { get; } = Clip("levelUpClip", JingleSounds.LevelUp);
    public AudioClip studentdies { get; } = Clip("studentdies", AgentSounds.Pop);
    public AudioClip[] hitStudent { get; }
    public AudioClip studentAtk { get; } = Clip("studentAtk", AgentSounds.Strike);

    /// <summary>The looping background music, registered in the clip library as <see cref="musicName"/>.</summary>
    public AudioClip bgm { get; } = Clip(musicName, BackgroundMusic.Render);

    /// <summary>Every effect clip (not the music), towers first.</summary>
    public IReadOnlyList<AudioClip> effects { get; }

    private static AudioClip Clip(string name, Func<short[]> synthesise) => new(name, synthesise, sampleRate);
}
