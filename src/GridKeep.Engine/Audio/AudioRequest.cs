namespace GridKeep.Engine.Audio;

public enum AudioRequestKind
{
    OneShot,
    PlayMusic,
    SetMusicVolume,
    StopMusic,
}

/// <summary>One call a <see cref="RecordingAudioBackend"/> received, with the real time it came at.</summary>
public readonly record struct AudioRequest(AudioRequestKind Kind, string? ClipName, float Volume, bool Loop, float Realtime);
