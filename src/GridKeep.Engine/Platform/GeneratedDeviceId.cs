using GridKeep.Engine.Diagnostics;

namespace GridKeep.Engine.Platform;

/// <summary>An identifier made up once and kept in the data folder, for systems without a machine id.</summary>
internal static class GeneratedDeviceId
{
    public const string FileName = "device-id";

    public static string LoadOrCreate(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            if (File.Exists(path))
            {
                var kept = File.ReadAllText(path).Trim();
                if (MachineId.IsUsable(kept)) return kept;
                Log.Warning($"Ignoring an unusable device id in '{path}'.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not read '{path}': {e.Message}");
        }

        var id = Guid.NewGuid().ToString("N");
        try
        {
            Directory.CreateDirectory(dataFolder);
            var temporary = path + ".tmp";
            File.WriteAllText(temporary, id);
            File.Move(temporary, path, overwrite: true);
            Log.Info($"The system has no machine id; generated a device id kept in '{path}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not keep the generated device id in '{path}': {e.Message}; it lasts for this run only.");
        }
        return id;
    }
}
