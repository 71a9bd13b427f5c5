using GridKeep.Engine.Audio;
using GridKeep.Engine.Core;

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
        var bgm = clips.Bgm;
        ClipLibrary.Register(ClipSynth.MusicName, () => bgm);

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
        controller.Ta1 = clips.Ta1;
        controller.Ta2 = clips.Ta2;
        controller.Ta3 = clips.Ta3;
        controller.Ta4 = clips.Ta4;
        controller.Ta5 = clips.Ta5;
        controller.Ta6 = clips.Ta6;
        controller.Ta7 = clips.Ta7;
        controller.Ta8 = clips.Ta8;
        controller.Ta9 = clips.Ta9;
        controller.Ta6shoot = clips.Ta6shoot;
        controller.WinClip = clips.WinClip;
        controller.FailClip = clips.FailClip;
        controller.ButtonClip = clips.ButtonClip;
        controller.LevelUpClip = clips.LevelUpClip;
        controller.EnemyDeathClips = clips.EnemyDeaths;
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
