using System.Text;
using GridKeep.Engine.Diagnostics;
using GridKeep.Engine.Preferences;

namespace GridKeep.Engine.Platform;

/// <summary>An identifier made up once and kept in the data folder, for systems without a machine id.</summary>
internal static class GeneratedDeviceId
{
    public const string FileName = "device-id";

    /// <summary>Far more than an identifier takes; a longer file is no identifier.</summary>
    private const int MaximumFileBytes = 256;

    /// <summary>
    /// The identifier kept in <paramref name="dataFolder"/>; without a usable one, a new one, kept there only when
    /// <paramref name="keep"/> (a command that only reads creates nothing, and its identifier lasts for the run).
    /// </summary>
    public static string LoadOrCreate(string dataFolder, bool keep)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (Load(path) is { } kept) return kept;

        var id = Guid.NewGuid().ToString("N");
        if (!keep) return id;
        var temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(dataFolder);
            if (File.Exists(temporary)) File.Delete(temporary);
            using (var stream = OwnFile.Open(temporary, OwnFile.Mode.CreateNew))
            {
                stream.Write(Encoding.ASCII.GetBytes(id));
                stream.Flush(flushToDisk: true);
            }
            // The rename replaces whatever stood at the name (a link is replaced, its target left alone).
            File.Move(temporary, path, overwrite: true);
            Log.Info($"The system has no machine id; generated a device id kept in '{path}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not keep the generated device id in '{path}': {e.Message}; it lasts for this run only.");
        }
        return id;
    }

    /// <summary>The usable identifier in <paramref name="path"/>, read bounded from a regular file only; null otherwise.</summary>
    private static string? Load(string path)
    {
        var kind = OwnFile.KindOf(path);
        if (kind == FileKind.Missing) return null;
        if (kind != FileKind.Regular)
        {
            Log.Warning($"Ignoring the device id in '{path}': it is not a regular file.");
            return null;
        }
        try
        {
            if (BoundedFile.TryRead(path, MaximumFileBytes, out var bytes))
            {
                var kept = Encoding.UTF8.GetString(bytes).Trim();
                if (MachineId.IsUsable(kept)) return kept;
            }
            Log.Warning($"Ignoring an unusable device id in '{path}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not read '{path}': {e.Message}");
        }
        return null;
    }
}
