using GridKeep.Engine.Core;
using GridKeep.Engine.Ui.Typography;

namespace GridKeep.TestSupport;

/// <summary>Finds the texts that do not fit their boxes under a widget, for the layout tests of every screen.</summary>
public static class TextOverflow
{
    /// <summary>
    /// Adds a line for each text under <paramref name="root"/> taller than its box, or wider where it does not wrap;
    /// <paramref name="activeOnly"/> skips what is switched off (a screen as it shows) rather than checking every text.
    /// </summary>
    public static void Collect(Transform root, List<string> overflowing, bool activeOnly = false)
    {
        if (activeOnly && !root.GameObject.ActiveInHierarchy) return;
        if (root.GameObject.GetComponent<Text>() is { } text && text.Value.Length > 0 && Measure(text) is { } overflow)
        {
            overflowing.Add($"{PathOf(root)} \"{text.Value}\" {overflow}");
        }
        for (var i = 0; i < root.ChildCount; i++) Collect(root.GetChild(i), overflowing, activeOnly);
    }

    /// <summary>"WxH in WxH" when the text is taller than its box, or wider where it does not wrap; null when it fits.</summary>
    public static string? Measure(Text text)
    {
        var box = text.RectTransform.Rect;
        var tooTall = text.PreferredHeight > box.Height + 0.5f;
        var tooWide = text.HorizontalOverflow != HorizontalWrapMode.Wrap && text.PreferredWidth > box.Width + 0.5f;
        return tooTall || tooWide ? $"{text.PreferredWidth:0}x{text.PreferredHeight:0} in {box.Width:0}x{box.Height:0}" : null;
    }

    /// <summary>The names from the root down to <paramref name="t"/>, joined by "/".</summary>
    public static string PathOf(Transform t) => t.Parent is null ? t.Name : PathOf(t.Parent) + "/" + t.Name;
}
