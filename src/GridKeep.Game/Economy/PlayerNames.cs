/*
 * Holds one table of key and text pairs and derives two views from it when the type is
 * initialised: an array of keys to pick from by position, and a dictionary that gives the text of
 * a key. A pair added to the table reaches both.
 */
namespace GridKeep.Game.Economy;

/// <summary>The names a new player is given: an English key and its Chinese text, in table order.</summary>
public static class PlayerNames
{
    /// <summary>
    /// Static fields initialise in textual order, so this table has to stay above the two fields
    /// that read it; below them it would still be null.
    /// </summary>
    private static readonly (string key, string chinese)[] _table =
    [
        ("Windfall", "风吹落的果实"),
        ("Verdure", "青翠的草木"),
        ("Nemophilist", "迷恋森林的美"),
        ("Dormiveglia", "睡与醒之间的境域"),
        ("Trouvaille", "偶然发现的美好"),
        ("rive", "追随想看的风景"),
        ("Fika", "享受一段咖啡闲篇"),
        ("Hygge", "喝红酒并抚摸睡着的狗"),
        ("SplashedWhite", "洒了的白色"),
        ("Olivine", "橄榄石"),
        ("Blush", "脸红"),
        ("Redamancy", "你爱着某人时"),
        ("Komorebi", "树叶缝隙透下的光"),
        ("Confetti", "婚礼上的五彩屑屑"),
        ("Petrichor", "雨后泥土的味道"),
        ("Gkotta", "黎明时鸟的声音"),
        ("Limerence", "昏头昏脑的迷恋"),
        ("Volta", "沙滩上轻松地漫步"),
        ("lemurmure", "小溪潺潺的声音"),
        ("Sillage", "留在空气里的香气"),
        ("mbukimvuki", "开心地跳舞"),
        ("Gumusservi", "洒在水面上的月光"),
        ("Sunburst", "从云隙射下的阳光"),
        ("Halcyon", "平静的幸福美好"),
        ("Abandon", "无拘无束"),
        ("Amarantos", "永不消逝"),
        ("Obsession", "暗恋的味道"),
    ];

    /// <summary>The keys in table order, for the random choice.</summary>
    public static readonly string[] Keys = Array.ConvertAll(_table, static row => row.key);

    /// <summary>
    /// A key listed twice makes ToDictionary throw, and the whole type then fails to initialise.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Chinese = _table.ToDictionary(static row => row.key, static row => row.chinese);
}
