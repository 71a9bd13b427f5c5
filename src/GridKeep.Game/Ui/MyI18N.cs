using System.Globalization;
using GridKeep.Engine;

namespace GridKeep.Game.Ui;

/// <summary>The current display language and the keyed text table in Chinese and English.</summary>
public sealed class MyI18N
{
    public const string languageKey = "LanguageType";

    // Key | Chinese | English, CR LF lines, groups apart; two English cells keep the trailing blank they were typed with.
    internal const string builtInTable =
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

    private static MyI18N? _instance;

    public LanguageType curLanguage;
    public Dictionary<string, string>? currLanguageDict;
    public Dictionary<LanguageType, Dictionary<string, string>> languageTypeDict;
    public Action? changeAction;

    /// <summary>Starts the service and makes it <see cref="Instance"/>; normally the first use does this.</summary>
    public MyI18N()
    {
        curLanguage = LanguageType.Chinese;
        languageTypeDict = new Dictionary<LanguageType, Dictionary<string, string>>();
        curLanguage = PlayerPrefs.HasKey(languageKey)
            ? (LanguageType)PlayerPrefs.GetInt(languageKey)
            : languageOf(DeviceInfo.systemLanguage);
        var chinese = new Dictionary<string, string>();
        var english = new Dictionary<string, string>();
        parseTable(builtInTable, chinese, english);
        languageTypeDict[LanguageType.Chinese] = chinese;
        languageTypeDict[LanguageType.English] = english;
        if (languageTypeDict.TryGetValue(curLanguage, out var table)) currLanguageDict = table;
        else Log.Error("MyI18N  error " + curLanguage);
        _instance = this;
    }

    public static MyI18N Instance => _instance ?? new MyI18N();

    /// <summary>Chinese for every Chinese culture name (zh, zh-CN, zh-Hans, zh-TW, zh-Hant...), English for the rest.</summary>
    public static LanguageType languageOf(string? systemLanguage)
    {
        if (string.IsNullOrEmpty(systemLanguage)) return LanguageType.English;
        var name = systemLanguage.Replace('_', '-');
        return name.Equals("zh", StringComparison.OrdinalIgnoreCase) || name.StartsWith("zh-", StringComparison.OrdinalIgnoreCase)
            ? LanguageType.Chinese
            : LanguageType.English;
    }

    /// <summary>Reads "key|Chinese|English" lines into the two tables, logging repeated keys and malformed lines.</summary>
    public static void parseTable(string text, Dictionary<string, string> chinese, Dictionary<string, string> english)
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
    public string getLang(string? key)
    {
        if (key is null) return string.Empty;
        return lookupTable().TryGetValue(key, out var text) ? text : key;
    }

    /// <summary>As <see cref="getLang(string?)"/>, with {0}, {1}... of a found text replaced by the arguments.</summary>
    public string getLang(string? key, params object?[] p)
    {
        if (key is null) return string.Empty;
        if (!lookupTable().TryGetValue(key, out var text)) return key;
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

    public static string Lang(string? key) => Instance.getLang(key);

    public static string Lang(string? key, params object?[] p) => Instance.getLang(key, p);

    public void change(LanguageType type)
    {
        if (languageTypeDict.TryGetValue(type, out var table))
        {
            curLanguage = type;
            currLanguageDict = table;
            PlayerPrefs.SetInt(languageKey, (int)type);
            PlayerPrefs.Save();
        }
        else
        {
            Log.Error("change error " + type);
        }
        changeAction?.Invoke();
    }

    // A stored language that names no table leaves no current table; read English then, as the screens do.
    private Dictionary<string, string> lookupTable() => currLanguageDict ?? languageTypeDict[LanguageType.English];
}
