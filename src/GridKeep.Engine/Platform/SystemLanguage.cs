using System.Globalization;
using System.Text.RegularExpressions;
using GridKeep.Engine.Diagnostics;
using Microsoft.Win32;

namespace GridKeep.Engine.Platform;

/// <summary>The user's language as a culture name, from the locale variables or the operating system's settings.</summary>
internal static partial class SystemLanguage
{
    /// <summary>The locale variables in the order gettext consults them.</summary>
    internal static readonly string[] LocaleVariables = { "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" };

    public static string? Read()
    {
        var fromEnvironment = FromEnvironment(Environment.GetEnvironmentVariable);
        if (fromEnvironment is not null) return fromEnvironment;
        var fromSystem = OperatingSystem.IsWindows() ? ReadWindows() : OperatingSystem.IsMacOS() ? ReadMacOS() : null;
        return fromSystem ?? Normalise(CultureInfo.CurrentUICulture.Name);
    }

    internal static string? FromEnvironment(Func<string, string?> environment)
    {
        foreach (var name in LocaleVariables)
        {
            var value = environment(name);
            if (string.IsNullOrEmpty(value)) continue;
            // LANGUAGE is a priority list such as "zh_CN:en".
            var first = value.Split(':', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            var culture = first is null ? null : Normalise(first);
            if (culture is not null) return culture;
        }
        return null;
    }

    /// <summary>"zh_CN.UTF-8" gives "zh-CN", "sr@latin" gives "sr"; "C", "POSIX" and non-names give null.</summary>
    internal static string? Normalise(string locale)
    {
        var name = locale.Trim();
        var cut = name.IndexOfAny(new[] { '.', '@' });
        if (cut >= 0) name = name[..cut];
        name = name.Replace('_', '-');
        if (name is "C" or "POSIX" || !CultureName().IsMatch(name)) return null;
        return name;
    }

    private static string? ReadWindows()
    {
        if (!OperatingSystem.IsWindows()) return null;
        try
        {
            using var key = Registry.CurrentUser.OpenSubKey(@"Control Panel\International");
            return key?.GetValue("LocaleName") is string name ? Normalise(name) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            Log.Warning($"Could not read the locale from the registry: {e.Message}");
            return null;
        }
    }

    private static string? ReadMacOS()
    {
        // A plist array such as ( "zh-Hans-CN", en ); the first entry is the interface language.
        var output = OsCommand.Run("/usr/bin/defaults", "read -g AppleLanguages");
        if (output is null) return null;
        foreach (var line in output.Split('\n'))
        {
            var entry = line.Trim().Trim('(', ')', ',', '"', ' ');
            if (entry.Length > 0) return Normalise(entry);
        }
        return null;
    }

    [GeneratedRegex("^[A-Za-z]{2,3}(-[A-Za-z0-9]{2,8})*$")]
    private static partial Regex CultureName();
}
