using GridKeep.Engine.Audio;

namespace GridKeep.Game.Audio;

/// <summary>
/// Every sound of the game, synthesised in code as 44100 Hz mono PCM. Each clip is made the first time its samples
/// are read (when the sound device first plays it) and kept; a clip that is never heard is never made. The jingles,
/// the button and the level-up chime are interface sounds, the rest effects (see <see cref="GameMix"/>).
/// </summary>
public sealed class ClipSynth
{
    public const int SampleRate = SampleBuffer.Rate;
    public const string MusicName = "music";

    /// <summary>The clips the game uses, made on first use and shared by every scene.</summary>
    public static readonly ClipSynth Shared = new();

    public ClipSynth()
    {
        EnemyHit = [Clip("enemyHit0", () => AgentSounds.Hit(0)), Clip("enemyHit1", () => AgentSounds.Hit(1)), Clip("enemyHit2", () => AgentSounds.Hit(2))];
        Effects =
        [
            MultiTargetShot, ShellBlast, MoneyShot, ChainShot, BombShot, MissileBlast, MissileLaunch, LaserHum, LightningCrack, Bite,
            WinClip, FailClip, ButtonClip, LevelUpClip, EnemyDeath, EnemyHit[0], EnemyHit[1], EnemyHit[2], EnemyAttack,
        ];
    }

    public AudioClip MultiTargetShot { get; } = Clip("multiTargetShot", TowerSounds.Zap);
    public AudioClip ShellBlast { get; } = Clip("shellBlast", TowerSounds.CannonBlast);
    public AudioClip MoneyShot { get; } = Clip("moneyShot", TowerSounds.CoinPing);
    public AudioClip ChainShot { get; } = Clip("chainShot", TowerSounds.ChainWhoosh);
    public AudioClip BombShot { get; } = Clip("bombShot", TowerSounds.RocketHiss);
    public AudioClip MissileBlast { get; } = Clip("missileBlast", TowerSounds.MissileBoom);
    public AudioClip MissileLaunch { get; } = Clip("missileLaunch", TowerSounds.RisingSwoosh);
    public AudioClip LaserHum { get; } = Clip("laserHum", TowerSounds.LaserHum);
    public AudioClip LightningCrack { get; } = Clip("lightningCrack", TowerSounds.LightningCrack);
    public AudioClip Bite { get; } = Clip("bite", TowerSounds.BiteSnap);
    public AudioClip WinClip { get; } = Clip("winClip", JingleSounds.Victory, AudioCategory.Interface);
    public AudioClip FailClip { get; } = Clip("failClip", JingleSounds.Defeat, AudioCategory.Interface);
    public AudioClip ButtonClip { get; } = Clip("buttonClip", JingleSounds.Click, AudioCategory.Interface);
    public AudioClip LevelUpClip { get; } = Clip("levelUpClip", JingleSounds.LevelUp, AudioCategory.Interface);
    public AudioClip EnemyDeath { get; } = Clip("enemyDeath", AgentSounds.Pop);
    public AudioClip[] EnemyHit { get; }
    public AudioClip EnemyAttack { get; } = Clip("enemyAttack", AgentSounds.Strike);

    /// <summary>The looping background music, registered in the clip library as <see cref="MusicName"/>.</summary>
    public AudioClip Music { get; } = Clip(MusicName, BackgroundMusic.Render, AudioCategory.Music);

    /// <summary>Every effect clip (not the music), towers first.</summary>
    public IReadOnlyList<AudioClip> Effects { get; }

    private static AudioClip Clip(string name, Func<short[]> synthesise, AudioCategory category = AudioCategory.Effects) =>
        new(name, synthesise, SampleRate) { Category = category };
}
