using GridKeep.Engine;

namespace GridKeep.Game.Audio;

/// <summary>
/// The audio service as the scene holds it: "MyAudioController" with its two sources on the children "MusicPlayer"
/// (looping, starts the background music by itself) and "SoundPlayer" (the effects), and every clip assigned.
/// </summary>
public static class AudioContent
{
    public const string objectName = "MyAudioController";
    public const string musicPlayerName = "MusicPlayer";
    public const string soundPlayerName = "SoundPlayer";

    /// <summary>Registers the background music in the clip library and builds the service under <paramref name="parent"/>.</summary>
    public static MyAudioController Build(Transform? parent = null, ClipSynth? clips = null)
    {
        clips ??= ClipSynth.shared;
        var bgm = clips.bgm;
        ClipLibrary.Register(ClipSynth.musicName, () => bgm);

        var root = new GameObject(objectName);
        root.transform.SetParent(parent, false);

        var music = Source(root, musicPlayerName);
        music.clip = ClipLibrary.Load(ClipSynth.musicName);
        music.loop = true;
        music.playOnAwake = true;

        var sound = Source(root, soundPlayerName);
        sound.loop = false;
        sound.playOnAwake = false;

        var controller = root.AddComponent<MyAudioController>();
        controller.MusicPlayer = music;
        controller.SoundPlayer = sound;
        controller.ta1 = clips.ta1;
        controller.ta2 = clips.ta2;
        controller.ta3 = clips.ta3;
        controller.ta4 = clips.ta4;
        controller.ta5 = clips.ta5;
        controller.ta6 = clips.ta6;
        controller.ta7 = clips.ta7;
        controller.ta8 = clips.ta8;
        controller.ta9 = clips.ta9;
        controller.ta6shoot = clips.ta6shoot;
        controller.winClip = clips.winClip;
        controller.failClip = clips.failClip;
        controller.buttonClip = clips.buttonClip;
        controller.levelUpClip = clips.levelUpClip;
        controller.studentdies = clips.studentdies;
        controller.hitStudent = [clips.hitStudent[0], clips.hitStudent[1], clips.hitStudent[2]];
        controller.studentAtk = clips.studentAtk;
        return controller;
    }

    private static AudioSource Source(GameObject root, string name)
    {
        var child = new GameObject(name);
        child.transform.SetParent(root.transform, false);
        var source = child.AddComponent<AudioSource>();
        source.volume = 1f;
        return source;
    }
}
