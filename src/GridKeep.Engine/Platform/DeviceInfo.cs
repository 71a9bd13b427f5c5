using GridKeep.Engine.Preferences;

namespace GridKeep.Engine.Platform;

/// <summary>
/// The device's unique identifier and system language, read from the operating system on first use and
/// overridable from the command line or a test. Nothing is read until a value is asked for.
/// </summary>
public static class DeviceInfo
{
    /// <summary>Shortest identifier handed out; the player record's key takes its first 8 characters.</summary>
    public const int MinimumIdentifierLength = 8;

    private static string? _dataFolder;
    private static string? _deviceIdOverride;
    private static string? _languageOverride;
    private static string? _deviceId;
    private static string? _language;
    private static bool _keepGeneratedId = true;

    /// <summary>Reads the operating system's machine id; replaced by tests.</summary>
    internal static Func<string?> MachineIdSource = MachineId.Read;

    /// <summary>Reads the operating system's language; replaced by tests.</summary>
    internal static Func<string?> LanguageSource = Platform.SystemLanguage.Read;

    /// <summary>
    /// Sets the data folder (where a generated identifier is kept when the system has no machine id) and the
    /// optional overrides; forgets any value read before. A command that only reads passes
    /// <paramref name="keepGeneratedId"/> false: then nothing is created, and a generated identifier lasts for the run.
    /// </summary>
    /// <exception cref="ArgumentException">An identifier override shorter than 8 printable ASCII characters, or a language override that is not a culture name.</exception>
    public static void Configure(string dataFolder, string? deviceIdOverride = null, string? languageOverride = null, bool keepGeneratedId = true)
    {
        if (deviceIdOverride is not null && !MachineId.IsUsable(deviceIdOverride))
        {
            throw new ArgumentException($"A device id needs at least {MinimumIdentifierLength} printable ASCII characters.", nameof(deviceIdOverride));
        }
        string? language = null;
        if (languageOverride is not null)
        {
            language = Platform.SystemLanguage.Normalise(languageOverride)
                ?? throw new ArgumentException($"'{languageOverride}' is not a language such as \"zh\", \"en\" or \"zh-CN\".", nameof(languageOverride));
        }
        _dataFolder = dataFolder;
        _keepGeneratedId = keepGeneratedId;
        _deviceIdOverride = deviceIdOverride;
        _languageOverride = language;
        _deviceId = null;
        _language = null;
    }

    /// <summary>The machine id of the operating system (or the override); at least 8 ASCII characters.</summary>
    public static string DeviceUniqueIdentifier => _deviceId ??= ResolveIdentifier();

    /// <summary>A culture name such as "zh-CN", "zh-Hant", "en-US" or, when overridden, "zh" or "en".</summary>
    public static string SystemLanguage => _language ??= _languageOverride ?? LanguageSource() ?? "en-US";

    private static string ResolveIdentifier()
    {
        if (_deviceIdOverride is not null) return _deviceIdOverride;
        var machineId = MachineIdSource();
        if (machineId is not null && MachineId.IsUsable(machineId)) return machineId;
        return GeneratedDeviceId.LoadOrCreate(_dataFolder ?? DataFolder.Resolve(null), _keepGeneratedId);
    }
}
