using GridKeep.Engine.Audio;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Platform;
using GridKeep.Engine.Preferences;
using GridKeep.Engine.Ui;

namespace GridKeep.Engine.Core;

/// <summary>
/// The engine's process-wide state in one place: the preference store, the audio backend, the font metrics, the
/// screen and the random generator. A host or a headless game sets it up in one call before it builds its scene (the
/// clock and the input start anew with every scene); tests get a clean state the same way.
/// </summary>
public static class EngineEnvironment
{
    public const int DefaultScreenWidth = 1080;
    public const int DefaultScreenHeight = 1920;

    /// <summary>Puts every piece in place; what is not given starts fresh (an empty memory store, silence, approximate fonts).</summary>
    public static void SetUp(IPreferenceStore? store = null, IAudioBackend? audio = null, IFontMetrics? fonts = null,
        int screenWidth = DefaultScreenWidth, int screenHeight = DefaultScreenHeight, int seed = 1)
    {
        PlayerPrefs.Store = store ?? new MemoryPreferenceStore();
        AudioSystem.Backend = audio ?? new SilentAudioBackend();
        FontMetrics.Current = fonts ?? new ApproximateFontMetrics();
        Screen.Width = screenWidth;
        Screen.Height = screenHeight;
        Screen.HasFocus = true;
        Screen.QuitRequested = false;
        GameRandom.Seed(seed);
    }
}
