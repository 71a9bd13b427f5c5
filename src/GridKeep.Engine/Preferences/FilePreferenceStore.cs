using System.Text.Encodings.Web;
using System.Text.Json;
using GridKeep.Engine.Diagnostics;

namespace GridKeep.Engine.Preferences;

/// <summary>
/// Preferences in one JSON file. Every change rewrites the file atomically: a temporary file in the same
/// folder is written and flushed to disk, then renamed over the old one and (on Linux) the folder synced, so a crash
/// or a power cut leaves either the old or the new file, never half of one, and a save that was reported stays. A file that cannot be read is kept aside under a dated name and the store
/// starts empty; nothing is silently overwritten. Opened read-only, the store changes nothing on disk at all.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    /// <summary>The largest preference file read or written; a larger one is damage, not preferences.</summary>
    public const int MaximumFileBytes = 64 * BoundedFile.Megabyte;

    /// <summary>What the temporary file's name adds to the preference file's.</summary>
    public const string TemporarySuffix = ".tmp";

    private static readonly JsonWriterOptions _writerOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly TimeProvider _clock;
    private bool _persist = true;
    private string? _lastWriteError;
    private bool _unsaved;

    /// <param name="path">The preference file.</param>
    /// <param name="clock">Dates the copy of an unreadable file kept aside; the system's clock unless given.</param>
    public FilePreferenceStore(string path, TimeProvider? clock = null) : this(path, readOnly: false, clock)
    {
    }

    private FilePreferenceStore(string path, bool readOnly, TimeProvider? clock = null)
    {
        _clock = clock ?? TimeProvider.System;
        this.Path = System.IO.Path.GetFullPath(path);
        IsReadOnly = readOnly;
        if (!readOnly) RemoveStaleTemporaryFile();
        Load();
    }

    /// <summary>
    /// The preferences as the file holds them, for looking only: nothing in the folder is created, removed, moved
    /// or written, and an unreadable file is left where it is and named in <see cref="ReadError"/>. Changes stay in
    /// memory and every write reports <see cref="LastWriteError"/>.
    /// </summary>
    public static FilePreferenceStore OpenReadOnly(string path) => new(path, readOnly: true);

    /// <summary>Full path of the preference file.</summary>
    public string Path { get; }

    /// <summary>The temporary file a write goes through before it is renamed over <see cref="Path"/>.</summary>
    public string TemporaryPath => Path + TemporarySuffix;

    public bool IsReadOnly { get; }

    /// <summary>Why the file could not be read when the store opened it, or null when it was read (or there was none).</summary>
    public string? ReadError { get; private set; }

    /// <summary>Where the unreadable file was moved, or null when nothing was moved aside.</summary>
    public string? KeptAsidePath { get; private set; }

    /// <inheritdoc />
    public override string? LastWriteError => _lastWriteError;

    public override void Save()
    {
        if (_unsaved) Write();
    }

    protected override void OnChanged() => Write();

    private void RemoveStaleTemporaryFile()
    {
        // Left by a write that never reached its rename; the preference file itself is still whole.
        try
        {
            if (!File.Exists(TemporaryPath)) return;
            File.Delete(TemporaryPath);
            Log.Info($"Removed an unfinished preference write '{TemporaryPath}'.");
        }
        catch (Exception e)
        {
            Log.Warning($"Could not remove '{TemporaryPath}': {e.Message}");
        }
    }

    private void Load()
    {
        if (!File.Exists(Path)) return;
        try
        {
            if (!BoundedFile.TryRead(Path, MaximumFileBytes, out var bytes))
            {
                throw new InvalidDataException($"the file is larger than {BoundedFile.Describe(MaximumFileBytes)}");
            }
            Replace(PreferenceFileFormat.Parse(bytes));
        }
        catch (Exception e)
        {
            // Whatever is wrong with the file, the game starts; what it held is not lost.
            ReadError = e.Message;
            if (!IsReadOnly) KeepAside(e.Message);
        }
    }

    private void KeepAside(string reason)
    {
        var stamp = _clock.GetLocalNow().DateTime.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{Path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{Path}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(Path, aside);
            KeptAsidePath = aside;
            Log.Warning($"Preference file '{Path}' is unreadable ({reason}); kept it as '{aside}' and started with empty preferences.");
        }
        catch (Exception e)
        {
            // Writing now would destroy the only copy, so this run keeps its preferences in memory.
            _persist = false;
            Log.Error($"Preference file '{Path}' is unreadable ({reason}) and could not be moved aside ({e.Message}); preferences will not be saved this run.");
        }
    }

    private void Write()
    {
        if (IsReadOnly)
        {
            _unsaved = true;
            _lastWriteError = "the preferences were opened read-only";
            return;
        }
        if (!_persist)
        {
            _unsaved = true;
            _lastWriteError = "the unreadable preference file could not be moved aside, so it is not overwritten";
            return;
        }
        try
        {
            var folder = System.IO.Path.GetDirectoryName(Path)!;
            Directory.CreateDirectory(folder);
            // Made new, never through a link left at its name (deleting a link removes the link, not its target).
            File.Delete(TemporaryPath);
            using (var stream = OwnFile.Open(TemporaryPath, OwnFile.Mode.CreateNew))
            {
                using (var writer = new Utf8JsonWriter(stream, _writerOptions))
                {
                    PreferenceFileFormat.Write(writer, Entries);
                }
                // A file past the limit would be taken for damage when it is read back: refuse it and keep the old one.
                if (stream.Length > MaximumFileBytes)
                {
                    throw new IOException($"the preferences would take {stream.Length} bytes, more than the {MaximumFileBytes / (1024 * 1024)} MB a preference file may hold");
                }
                stream.Flush(flushToDisk: true);
            }
            File.Move(TemporaryPath, Path, overwrite: true);
            SyncFolder(folder);
            _unsaved = false;
            _lastWriteError = null;
        }
        catch (Exception e)
        {
            // Whatever went wrong (a full disk, a read-only folder, a value too large to write), the old file is whole
            // and the caller is told; nothing escapes to stop the game.
            _unsaved = true;
            _lastWriteError = ReasonFor(e);
            Log.Error($"Could not save preferences to '{Path}': {e.Message}");
            TryDelete(TemporaryPath);
        }
    }

    // "No space left on device : '/data/preferences.json.tmp'" reads better to a player as "No space left on device
    // (in /data)".
    private string ReasonFor(Exception e)
    {
        var message = e.Message;
        var quoted = message.LastIndexOf(" : '", StringComparison.Ordinal);
        if (quoted > 0) message = message[..quoted];
        return $"{message.TrimEnd('.')} (in {System.IO.Path.GetDirectoryName(Path)})";
    }

    /// <summary>
    /// The file's bytes reached the disk before the rename (flushed above); syncing the folder makes the rename itself
    /// last, so a power cut after a save that was reported keeps that save. A test cannot cut the power: this is checked
    /// by reading, not by a test.
    /// </summary>
    private void SyncFolder(string folder)
    {
        try
        {
            OwnFile.SyncFolder(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The new file is in place and whole; only its surviving a power cut is less certain.
            Log.Warning($"Saved '{Path}' but could not sync its folder: {e.Message}");
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            if (File.Exists(file)) File.Delete(file);
        }
        catch (Exception e)
        {
            Log.Warning($"Could not remove '{file}': {e.Message}");
        }
    }
}
