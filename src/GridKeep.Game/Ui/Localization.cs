using System.Globalization;
using System.Text;
using GridKeep.Engine.Bindables;
using GridKeep.Engine.Diagnostics;
using GridKeep.Engine.Platform;
using GridKeep.Engine.Preferences;

namespace GridKeep.Game.Ui;

/// <summary>The current display language and the lookup of its texts (<see cref="TextTables"/>).</summary>
public sealed class Localization
{
    public const string LanguageKey = "LanguageType";

    private static Localization? _instance;
    private readonly HashSet<string> _reportedMissing = new();
    // Each text formatted into a buffer is parsed once; null for one that does not fit a single number.
    private readonly Dictionary<string, CompositeFormat?> _formats = new();

    public LanguageType CurrentLanguage;
    public Dictionary<string, string>? CurrentTexts;
    public Dictionary<LanguageType, Dictionary<string, string>> TextsByLanguage;
    /// <summary>Raised after the language shown changes, so every label rewrites itself in it.</summary>
    public event Action? LanguageChanged;

    /// <summary>Runs <paramref name="onChange"/> at every change of language until <paramref name="owner"/>'s object is destroyed.</summary>
    public void FollowChanges<TOwner>(TOwner owner, Action<TOwner> onChange) where TOwner : Component
    {
        Action changed = () => onChange(owner);
        LanguageChanged += changed;
        owner.EndWith(() => LanguageChanged -= changed);
    }

    /// <summary>Starts the service and makes it <see cref="Instance"/>; normally the first use does this.</summary>
    public Localization()
    {
        CurrentLanguage = LanguageType.Chinese;
        TextsByLanguage = new Dictionary<LanguageType, Dictionary<string, string>>();
        CurrentLanguage = PlayerPrefs.HasKey(LanguageKey)
            ? (LanguageType)PlayerPrefs.GetInt(LanguageKey)
            : LanguageOf(DeviceInfo.SystemLanguage);
        foreach (var language in TextTables.Languages) TextsByLanguage[language] = TextTables.Create(language);
        if (TextsByLanguage.TryGetValue(CurrentLanguage, out var table)) CurrentTexts = table;
        else Log.Error($"The stored language {(int)CurrentLanguage} has no text table; texts are read in English.");
        _instance = this;
    }

    public static Localization Instance => _instance ?? new Localization();

    /// <summary>The keys asked for that the table lacks, each reported once.</summary>
    public IReadOnlyCollection<string> MissingKeys => _reportedMissing;

    /// <summary>Chinese for every Chinese culture name (zh, zh-CN, zh-Hans, zh-TW, zh-Hant...), English for the rest.</summary>
    public static LanguageType LanguageOf(string? systemLanguage)
    {
        if (string.IsNullOrEmpty(systemLanguage)) return LanguageType.English;
        var name = systemLanguage.Replace('_', '-');
        return name.Equals("zh", StringComparison.OrdinalIgnoreCase) || name.StartsWith("zh-", StringComparison.OrdinalIgnoreCase)
            ? LanguageType.Chinese
            : LanguageType.English;
    }

    /// <summary>The current-language text of <paramref name="key"/>; the key itself when the table lacks it; empty for no key.</summary>
    public string Lookup(string? key)
    {
        if (key is null) return string.Empty;
        return LookupTable().TryGetValue(key, out var text) ? text : Missing(key);
    }

    /// <summary>As <see cref="Lookup(string?)"/>, with {0}, {1}... of a found text replaced by the arguments.</summary>
    public string Lookup(string? key, params object?[] p)
    {
        if (key is null) return string.Empty;
        if (!LookupTable().TryGetValue(key, out var text)) return Missing(key);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, p);
        }
        catch (FormatException)
        {
            Log.Warning($"The {CurrentLanguage} text \"{key}\" does not fit the {p.Length} values given; it is shown unfilled.");
            return text;
        }
    }

    /// <summary>
    /// As <see cref="Lookup(string?, object?[])"/> with one number, written into <paramref name="buffer"/> (replaced by
    /// a larger one when it is too small) instead of a new string, for labels whose number changes many times a
    /// second; returns the number of characters written.
    /// </summary>
    public int LookupInto(ref char[] buffer, string key, int value)
    {
        CompositeFormat? format = null;
        if (!LookupTable().TryGetValue(key, out var text))
        {
            text = Missing(key);
        }
        else if (!_formats.TryGetValue(text, out format))
        {
            format = SingleNumberFormat(text);
            if (format is null) Log.Warning($"The {CurrentLanguage} text \"{key}\" does not fit the one number given; it is shown unfilled.");
            _formats[text] = format;
        }
        // A missing key, or a text that does not fit one number, shows unformatted, as the string lookup has it.
        if (format is null)
        {
            if (buffer.Length < text.Length) buffer = new char[text.Length];
            text.CopyTo(buffer);
            return text.Length;
        }
        int written;
        while (!buffer.AsSpan().TryWrite(CultureInfo.InvariantCulture, format, out written, value)) buffer = new char[buffer.Length * 2];
        return written;
    }

    public static string Translate(string? key) => Instance.Lookup(key);

    public static string Translate(string? key, params object?[] p) => Instance.Lookup(key, p);

    public void Change(LanguageType type)
    {
        if (TextsByLanguage.TryGetValue(type, out var table))
        {
            CurrentLanguage = type;
            CurrentTexts = table;
            PlayerPrefs.SetInt(LanguageKey, (int)type);
            PlayerPrefs.Save();
        }
        else
        {
            Log.Error($"Language {(int)type} has no text table; the language stays {CurrentLanguage}.");
        }
        LanguageChanged?.Invoke();
    }

    private static CompositeFormat? SingleNumberFormat(string text)
    {
        try
        {
            return CompositeFormat.Parse(text) is { MinimumArgumentCount: <= 1 } format ? format : null;
        }
        catch (FormatException)
        {
            return null;
        }
    }

    // A missing key shows itself, and says so once in the log, so a walk through the screens finds it.
    private string Missing(string key)
    {
        if (_reportedMissing.Add(key)) Log.Warning($"No {CurrentLanguage} text for \"{key}\"; the key is shown instead.");
        return key;
    }

    // A stored language that names no table leaves no current table; read English then, as the screens do.
    private Dictionary<string, string> LookupTable() => CurrentTexts ?? TextsByLanguage[LanguageType.English];
}
