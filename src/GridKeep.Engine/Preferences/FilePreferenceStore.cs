using System.Text.Encodings.Web;
using System.Text.Json;

namespace GridKeep.Engine;

/// <summary>
/// Preferences in one JSON file. Every change rewrites the file atomically: a temporary file in the same
/// folder is written and flushed to disk, then renamed over the old one, so a crash leaves either the old or
/// the new file, never half of one. A file that cannot be read is kept aside under a dated name and the store
/// starts empty; nothing is silently overwritten.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private bool _persist = true;
    private string? _lastWriteError;
    private bool _unsaved;

    public FilePreferenceStore(string path)
    {
        this.path = Path.GetFullPath(path);
        RemoveStaleTemporaryFile();
        Load();
    }

    /// <summary>Full path of the preference file.</summary>
    public string path { get; }

    /// <summary>The temporary file a write goes through before it is renamed over <see cref="path"/>.</summary>
    public string temporaryPath => path + ".tmp";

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
            if (!File.Exists(temporaryPath)) return;
            File.Delete(temporaryPath);
            Log.Info($"Removed an unfinished preference write '{temporaryPath}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove '{temporaryPath}': {e.Message}");
        }
    }

    private void Load()
    {
        if (!File.Exists(path)) return;
        try
        {
            Replace(PreferenceFileFormat.Parse(File.ReadAllBytes(path)));
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            KeepAside(e.Message);
        }
    }

    private void KeepAside(string reason)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(path, aside);
            Log.Warning($"Preference file '{path}' is unreadable ({reason}); kept it as '{aside}' and started with empty preferences.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Writing now would destroy the only copy, so this run keeps its preferences in memory.
            _persist = false;
            Log.Error($"Preference file '{path}' is unreadable ({reason}) and could not be moved aside ({e.Message}); preferences will not be saved this run.");
        }
    }

    private void Write()
    {
        if (!_persist)
        {
            _lastWriteError = "the unreadable preference file could not be moved aside, so it is not overwritten";
            return;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, WriterOptions))
                {
                    PreferenceFileFormat.Write(writer, entries);
                }
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporaryPath, path, overwrite: true);
            _unsaved = false;
            _lastWriteError = null;
        }
        catch (Exception e)
        {
            // Whatever went wrong (a full disk, a read-only folder, a value too large to write), the old file is whole
            // and the caller is told; nothing escapes to stop the game.
            _unsaved = true;
            _lastWriteError = ReasonFor(e);
            Log.Error($"Could not save preferences to '{path}': {e.Message}");
            TryDelete(temporaryPath);
        }
    }

    // "No space left on device : '/data/preferences.json.tmp'" reads better to a player as "No space left on device
    // (in /data)".
    private string ReasonFor(Exception e)
    {
        var message = e.Message;
        var quoted = message.LastIndexOf(" : '", StringComparison.Ordinal);
        if (quoted > 0) message = message[..quoted];
        return $"{message.TrimEnd('.')} (in {Path.GetDirectoryName(path)})";
    }

    private static void TryDelete(string file)
    {
        try
        {
            if (File.Exists(file)) File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove '{file}': {e.Message}");
        }
    }
}
