using GridKeep.Engine.Audio;
using GridKeep.Engine.Core;
using GridKeep.Engine.Diagnostics;
using GridKeep.Engine.Platform;
using GridKeep.Engine.Preferences;
using GridKeep.Game.Core;
using GridKeep.Game.Economy;
using GridKeep.Game.Hosting;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests;

/// <summary>
/// A fresh scene with a memory preference store, a fixed device identifier and language, a manual wall clock,
/// a seeded random generator and a log kept in memory.
/// </summary>
public sealed class GameFixture : IDisposable
{
    public const string DeviceId = "TESTDEV1-0042";
    public static readonly DateTime Start = new(2024, 3, 5, 7, 9, 1);

    public readonly Scene Scene;
    public readonly MemoryPreferenceStore Store;
    public readonly MemoryLogSink Log = new();
    public readonly ManualClock Clock = new(Start);

    public GameFixture(string language = "en-US", string device = DeviceId, MemoryPreferenceStore? store = null, IAudioBackend? audio = null)
    {
        this.Store = store ?? new MemoryPreferenceStore();
        GameEnvironment.SetUp(Store, audio, Clock, Path.GetTempPath(), device, language, seed: 7);
        Scene = new Scene();
        Engine.Diagnostics.Log.AddSink(Log);
        _ = new Localization();
    }

    /// <summary>Adds the controller and runs the first frame, which loads the record and refills energy.</summary>
    public GameController StartController()
    {
        var controller = new GameObject("GameController").AddComponent<GameController>();
        Scene.RunFrame(1 / 60f);
        return controller;
    }

    public int NowSecond => RecordUtilities.DateToSeconds(Clock.Now);

    /// <summary>The record as stored, decrypted with this device's key.</summary>
    public PlayerRecord StoredRecord()
    {
        Assert.True(DataManager.TryReadStored(Store.GetString(DataManager.RecordKey), DeviceInfo.DeviceUniqueIdentifier, out var record, out var problem), problem);
        return record;
    }

    /// <summary>Stores a record encrypted for <paramref name="device"/>, as that device's game would have.</summary>
    public void StoreRecord(PlayerRecord record, string device = DeviceId)
    {
        record.DeviceId = device;
        Store.SetString(DataManager.RecordKey, RecordUtilities.Encrypt(SaveJson.Write(record), device));
    }

    public void Dispose()
    {
        Engine.Diagnostics.Log.RemoveSink(Log);
        GameEnvironment.Reset();
    }
}
