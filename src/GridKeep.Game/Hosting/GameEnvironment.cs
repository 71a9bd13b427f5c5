using GridKeep.Engine.Audio;
using GridKeep.Engine.Platform;
using GridKeep.Engine.Preferences;
using GridKeep.Game.Economy;

namespace GridKeep.Game.Hosting;

/// <summary>
/// The process-wide state a game runs on, set in one call: the engine's (preferences, sound, screen, random) plus
/// the wall clock the record's dates come from and the device the record is encrypted for. A headless game and the
/// test fixtures set it up; <see cref="Reset"/> puts it back as a fresh process has it.
/// </summary>
public static class GameEnvironment
{
    public static void SetUp(IPreferenceStore store, IAudioBackend? audio, TimeProvider? clock, string dataDir, string deviceId,
        string language, int screenWidth = EngineEnvironment.DefaultScreenWidth,
        int screenHeight = EngineEnvironment.DefaultScreenHeight, int seed = 1)
    {
        EngineEnvironment.SetUp(store, audio, screenWidth: screenWidth, screenHeight: screenHeight, seed: seed);
        RecordUtilities.Clock = clock ?? TimeProvider.System;
        DeviceInfo.Configure(dataDir, deviceId, language);
    }

    public static void Reset()
    {
        EngineEnvironment.SetUp();
        RecordUtilities.Clock = TimeProvider.System;
    }
}
