namespace GridKeep.Engine.Preferences;

/// <summary>Where the game keeps its preference file, device id and log: the user's data folder, or an override.</summary>
public static class DataFolder
{
    public const string ApplicationName = "GridKeep";

    internal enum Platform
    {
        Linux,
        Windows,
        MacOS,
    }

    /// <summary>
    /// The <c>--data-dir</c> override when given; otherwise XDG_DATA_HOME/GridKeep (or ~/.local/share/GridKeep)
    /// on Linux, %APPDATA%\GridKeep on Windows, ~/Library/Application Support/GridKeep on macOS. The folder is
    /// not created here.
    /// </summary>
    /// <exception cref="ArgumentException">An override that is empty or only blanks: it must never fall back to the default.</exception>
    public static string Resolve(string? overrideDir) =>
        Resolve(overrideDir, Environment.GetEnvironmentVariable, CurrentPlatform());

    internal static string Resolve(string? overrideDir, Func<string, string?> environment, Platform platform)
    {
        if (overrideDir is not null)
        {
            if (string.IsNullOrWhiteSpace(overrideDir)) throw new ArgumentException("A data folder override needs a folder, not only blanks.", nameof(overrideDir));
            return Path.GetFullPath(overrideDir);
        }
        switch (platform)
        {
            case Platform.Windows:
                var appData = environment("APPDATA");
                if (string.IsNullOrEmpty(appData)) appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
                return Path.Combine(appData, ApplicationName);
            case Platform.MacOS:
                return Path.Combine(Home(environment), "Library", "Application Support", ApplicationName);
            default:
                // Relative values are invalid by the XDG rules and ignored.
                var xdg = environment("XDG_DATA_HOME");
                if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, ApplicationName);
                return Path.Combine(Home(environment), ".local", "share", ApplicationName);
        }
    }

    private static string Home(Func<string, string?> environment)
    {
        var home = environment("HOME");
        return string.IsNullOrEmpty(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home;
    }

    internal static Platform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? Platform.Windows : OperatingSystem.IsMacOS() ? Platform.MacOS : Platform.Linux;
}
