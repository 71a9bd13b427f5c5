using System.Globalization;
using GridKeep.Engine.Diagnostics;
using GridKeep.Engine.Platform;
using GridKeep.Engine.Preferences;

namespace GridKeep.Game.Ui;

/// <summary>The current display language and the keyed text table in Chinese and English.</summary>
public sealed class Localization
{
    public const string LanguageKey = "LanguageType";

    // Key | Chinese | English, CR LF lines, groups apart; two English cells keep the trailing blank they were typed with.
    internal const string BuiltInTable =
        "money|金币|金币\r\n" +
        "wood|木材|木材\r\n" +
        "pop|人口|人口\r\n" +
        "djs|倒计时|倒计时\r\n" +
        "killCount|杀敌数|杀敌数\r\n" +
        "\r\n" +
        "bz_Money|初始金币|Crystal\r\n" +
        "bz_Woode|初始木材|Iron Furnace\r\n" +
        "bz_Popul|初始人口|Crystal\r\n" +
        "bz_Atkaa|攻击加成|Iron Furnace\r\n" +
        "bz_Lifea|建筑生命值加成|Crystal\r\n" +
        "bz_buildMoneyMax|工厂最大数量|Crystal\r\n" +
        "bz_buildWoodeMax|伐木场最大数量|Iron Furnace\r\n" +
        "bz_buildHouseMax|房子最大数量|Crystal\r\n" +
        "bz_buildTaaaaMax|塔最大数量|Iron Furnace\r\n" +
        "\r\n" +
        "tip_yebz|余额不足|Insufficient Balance \r\n" +
        "shop_equiped|已装备|Equipped \r\n" +
        "shop_equip|装备|Equip\r\n" +
        "shop_mustgreat100|通过100关后才能出售|通过100关后才能出售\r\n";

    private static Localization? _instance;

    public LanguageType CurrentLanguage;
    public Dictionary<string, string>? CurrentTexts;
    public Dictionary<LanguageType, Dictionary<string, string>> TextsByLanguage;
    public Action? ChangeAction;

    /// <summary>Starts the service and makes it <see cref="Instance"/>; normally the first use does this.</summary>
    public Localization()
    {
        CurrentLanguage = LanguageType.Chinese;
        TextsByLanguage = new Dictionary<LanguageType, Dictionary<string, string>>();
        CurrentLanguage = PlayerPrefs.HasKey(LanguageKey)
            ? (LanguageType)PlayerPrefs.GetInt(LanguageKey)
            : LanguageOf(DeviceInfo.SystemLanguage);
        var chinese = new Dictionary<string, string>();
        var english = new Dictionary<string, string>();
        ParseTable(BuiltInTable, chinese, english);
        TextsByLanguage[LanguageType.Chinese] = chinese;
        TextsByLanguage[LanguageType.English] = english;
        if (TextsByLanguage.TryGetValue(CurrentLanguage, out var table)) CurrentTexts = table;
        else Log.Error("MyI18N  error " + CurrentLanguage);
        _instance = this;
    }

    public static Localization Instance => _instance ?? new Localization();

    /// <summary>Chinese for every Chinese culture name (zh, zh-CN, zh-Hans, zh-TW, zh-Hant...), English for the rest.</summary>
    public static LanguageType LanguageOf(string? systemLanguage)
    {
        if (string.IsNullOrEmpty(systemLanguage)) return LanguageType.English;
        var name = systemLanguage.Replace('_', '-');
        return name.Equals("zh", StringComparison.OrdinalIgnoreCase) || name.StartsWith("zh-", StringComparison.OrdinalIgnoreCase)
            ? LanguageType.Chinese
            : LanguageType.English;
    }

    /// <summary>Reads "key|Chinese|English" lines into the two tables, logging repeated keys and malformed lines.</summary>
    public static void ParseTable(string text, Dictionary<string, string> chinese, Dictionary<string, string> english)
    {
        foreach (var piece in text.Split('\n'))
        {
            if (string.IsNullOrWhiteSpace(piece)) continue;
            var parts = piece.Trim().Split('|');
            if (parts.Length != 3)
            {
                Log.Warning("error is not 3:" + piece);
                continue;
            }
            var key = parts[0].Trim();
            if (chinese.ContainsKey(key)) Log.Warning("key 重复" + key + ":" + piece);
            chinese[key] = parts[1].Trim();
            english[key] = parts[2].Trim();
        }
    }

    /// <summary>The current-language text of <paramref name="key"/>; the key itself when the table lacks it; empty for no key.</summary>
    public string Lookup(string? key)
    {
        if (key is null) return string.Empty;
        return LookupTable().TryGetValue(key, out var text) ? text : key;
    }

    /// <summary>As <see cref="Lookup(string?)"/>, with {0}, {1}... of a found text replaced by the arguments.</summary>
    public string Lookup(string? key, params object?[] p)
    {
        if (key is null) return string.Empty;
        if (!LookupTable().TryGetValue(key, out var text)) return key;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, p);
        }
        catch (FormatException)
        {
            Log.Warning($"text \"{key}\" does not fit its {p.Length} arguments");
            return text;
        }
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
            Log.Error("change error " + type);
        }
        ChangeAction?.Invoke();
    }

    // A stored language that names no table leaves no current table; read English then, as the screens do.
    private Dictionary<string, string> LookupTable() => CurrentTexts ?? TextsByLanguage[LanguageType.English];
}
