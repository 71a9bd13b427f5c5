using GridKeep.Engine.Core;
using GridKeep.Engine.Ui.Typography;

namespace GridKeep.TestSupport;

/// <summary>Finds the wrapped texts whose last word sits alone on its own line, for the layout tests of every screen.</summary>
public static class LoneWords
{
    /// <summary>
    /// Adds a line for each wrapping text under <paramref name="root"/> that needs one line fewer without its last
    /// word. A last paragraph of one word (after a line break written into the text) is meant, and words joined by
    /// a no-break space wrap together, so neither counts; nor does a last word holding Chinese, which wraps between
    /// any two characters.
    /// </summary>
    public static void Collect(Transform root, List<string> lone, bool activeOnly = false)
    {
        if (activeOnly && !root.GameObject.ActiveInHierarchy) return;
        if (root.GameObject.GetComponent<Text>() is { HorizontalOverflow: HorizontalWrapMode.Wrap } text && text.LineCount > 1)
        {
            var value = text.Value;
            var trimmed = value.TrimEnd();
            var lastSpace = trimmed.LastIndexOf(' ');
            var lastBreak = trimmed.LastIndexOf('\n');
            if (lastSpace > lastBreak && !trimmed.AsSpan(lastSpace).Contains('\u00A0') && !trimmed[lastSpace..].Any(static c => c >= '\u2E80'))
            {
                var lines = text.LineCount;
                text.Value = trimmed[..lastSpace] + value[trimmed.Length..];
                var withoutLastWord = text.LineCount;
                text.Value = value;
                if (withoutLastWord < lines) lone.Add($"{PathOf(root)} \"{value}\" ends with a word alone on its line");
            }
        }
        for (var i = 0; i < root.ChildCount; i++) Collect(root.GetChild(i), lone, activeOnly);
    }

    private static string PathOf(Transform t) => t.Parent is null ? t.Name : PathOf(t.Parent) + "/" + t.Name;
}
