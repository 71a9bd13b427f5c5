using GridKeep.Engine.Audio;

namespace GridKeep.Game.Audio;

/// <summary>
/// The audio service as the scene holds it: "MyAudioController" with its two sources on the children "MusicPlayer"
/// (looping, starts the background music by itself) and "SoundPlayer" (the effects), and every clip assigned.
/// </summary>
public static class AudioContent
{
    public const string ObjectName = "MyAudioController";
    public const string MusicPlayerName = "MusicPlayer";
    public const string SoundPlayerName = "SoundPlayer";

    /// <summary>Registers the background music in the clip library and builds the service under <paramref name="parent"/>.</summary>
    public static AudioService Build(Transform? parent = null, ClipSynth? clips = null)
    {
        clips ??= ClipSynth.Shared;
        var backgroundMusic = clips.Music;
        ClipLibrary.Register(ClipSynth.MusicName, () => backgroundMusic);

        var root = new GameObject(ObjectName);
        root.Transform.SetParent(parent, false);

        var music = Source(root, MusicPlayerName);
        music.Clip = ClipLibrary.Load(ClipSynth.MusicName);
        music.Loop = true;
        music.PlayOnAwake = true;

        var sound = Source(root, SoundPlayerName);
        sound.Loop = false;
        sound.PlayOnAwake = false;

        var controller = root.AddComponent<AudioService>();
        controller.MusicPlayer = music;
        controller.SoundPlayer = sound;
        controller.MultiTargetShot = clips.MultiTargetShot;
        controller.ShellBlast = clips.ShellBlast;
        controller.MoneyShot = clips.MoneyShot;
        controller.ChainShot = clips.ChainShot;
        controller.BombShot = clips.BombShot;
        controller.MissileBlast = clips.MissileBlast;
        controller.LaserHum = clips.LaserHum;
        controller.LightningCrack = clips.LightningCrack;
        controller.Bite = clips.Bite;
        controller.MissileLaunch = clips.MissileLaunch;
        controller.WinClip = clips.WinClip;
        controller.FailClip = clips.FailClip;
        controller.ButtonClip = clips.ButtonClip;
        controller.LevelUpClip = clips.LevelUpClip;
        controller.EnemyDeathClip = clips.EnemyDeath;
        controller.EnemyHitClip = [clips.EnemyHit[0], clips.EnemyHit[1], clips.EnemyHit[2]];
        controller.EnemyAttackClip = clips.EnemyAttack;
        return controller;
    }

    private static AudioSource Source(GameObject root, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(root.Transform, false);
        var source = child.AddComponent<AudioSource>();
        source.Volume = 1f;
        return source;
    }
}
