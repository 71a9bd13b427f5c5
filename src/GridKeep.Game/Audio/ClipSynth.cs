using GridKeep.Engine.Audio;

namespace GridKeep.Game.Audio;

/// <summary>
/// Every sound of the game, synthesised in code as 44100 Hz mono PCM. Each clip is made the first time its samples
/// are read (when the sound device first plays it) and kept; a clip that is never heard is never made.
/// </summary>
public sealed class ClipSynth
{
    public const int SampleRate = SampleBuffer.Rate;
    public const string MusicName = "bgm";

    /// <summary>The clips the game uses, made on first use and shared by every scene.</summary>
    public static readonly ClipSynth Shared = new();

    public ClipSynth()
    {
        EnemyHit = [Clip("hitStudent0", () => AgentSounds.Hit(0)), Clip("hitStudent1", () => AgentSounds.Hit(1)), Clip("hitStudent2", () => AgentSounds.Hit(2))];
        Effects =
        [
            Ta1, Ta2, Ta3, Ta4, Ta5, Ta6, Ta6shoot, Ta7, Ta8, Ta9,
            WinClip, FailClip, ButtonClip, LevelUpClip, EnemyDeaths, EnemyHit[0], EnemyHit[1], EnemyHit[2], EnemyAttack,
        ];
    }

    public AudioClip Ta1 { get; } = Clip("ta1", TowerSounds.Zap);
    public AudioClip Ta2 { get; } = Clip("ta2", TowerSounds.CannonBlast);
    public AudioClip Ta3 { get; } = Clip("ta3", TowerSounds.CoinPing);
    public AudioClip Ta4 { get; } = Clip("ta4", TowerSounds.DemonWhoosh);
    public AudioClip Ta5 { get; } = Clip("ta5", TowerSounds.RocketHiss);
    public AudioClip Ta6 { get; } = Clip("ta6", TowerSounds.MissileBoom);
    public AudioClip Ta6shoot { get; } = Clip("ta6shoot", TowerSounds.RisingSwoosh);
    public AudioClip Ta7 { get; } = Clip("ta7", TowerSounds.LaserHum);
    public AudioClip Ta8 { get; } = Clip("ta8", TowerSounds.LightningCrack);
    public AudioClip Ta9 { get; } = Clip("ta9", TowerSounds.BiteSnap);
    public AudioClip WinClip { get; } = Clip("winClip", JingleSounds.Victory);
    public AudioClip FailClip { get; } = Clip("failClip", JingleSounds.Defeat);
    public AudioClip ButtonClip { get; } = Clip("buttonClip", JingleSounds.Click);
    public AudioClip LevelUpClip { get; } = Clip("levelUpClip", JingleSounds.LevelUp);
    public AudioClip EnemyDeaths { get; } = Clip("studentdies", AgentSounds.Pop);
    public AudioClip[] EnemyHit { get; }
    public AudioClip EnemyAttack { get; } = Clip("studentAtk", AgentSounds.Strike);

    /// <summary>The looping background music, registered in the clip library as <see cref="MusicName"/>.</summary>
    public AudioClip Bgm { get; } = Clip(MusicName, BackgroundMusic.Render);

    /// <summary>Every effect clip (not the music), towers first.</summary>
    public IReadOnlyList<AudioClip> Effects { get; }

    private static AudioClip Clip(string name, Func<short[]> synthesise) => new(name, synthesise, SampleRate);
}
