using GridKeep.Engine;
using GridKeep.Game.Core;
using GridKeep.Game.Economy;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests;

/// <summary>
/// A fresh scene with a memory preference store, a fixed device identifier and language, a manual wall clock,
/// a seeded random generator and a log kept in memory.
/// </summary>
public sealed class GameFixture : IDisposable
{
    public const string deviceId = "TESTDEV1-0042";
    public static readonly DateTime start = new(2024, 3, 5, 7, 9, 1);

    public readonly Scene scene;
    public readonly MemoryPreferenceStore store;
    public readonly MemoryLogSink log = new();
    public readonly ManualClock clock = new(start);

    public GameFixture(string language = "en-US", string device = deviceId, MemoryPreferenceStore? store = null)
    {
        scene = new Scene();
        this.store = store ?? new MemoryPreferenceStore();
        PlayerPrefs.store = this.store;
        DeviceInfo.Configure(Path.GetTempPath(), device, language);
        DataUtils.clock = clock;
        GameRandom.Seed(7);
        Log.AddSink(log);
        _ = new MyI18N();
    }

    /// <summary>Adds the controller and runs the first frame, which loads the record and refills energy.</summary>
    public ProjectController StartController()
    {
        var controller = new GameObject("ProjectController").AddComponent<ProjectController>();
        scene.RunFrame(1 / 60f);
        return controller;
    }

    public int nowSecond => DataUtils.date2Second(clock.now);

    /// <summary>The record as stored, decrypted with this device's key.</summary>
    public SaveDataPo storedRecord()
    {
        Assert.True(DataManager.tryReadStored(store.GetString(DataManager.recordKey), DeviceInfo.deviceUniqueIdentifier, out var record, out var problem), problem);
        return record;
    }

    /// <summary>Stores a record encrypted for <paramref name="device"/>, as that device's game would have.</summary>
    public void storeRecord(SaveDataPo record, string device = deviceId)
    {
        record.deviceUniqueIdentifier = device;
        store.SetString(DataManager.recordKey, DataUtils.Encrypt_UTF8(SaveJson.write(record), device));
    }

    public void Dispose()
    {
        Log.RemoveSink(log);
        DataUtils.clock = TimeProvider.System;
    }
}
