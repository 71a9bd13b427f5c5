using GridKeep.Engine.Core;
using GridKeep.Engine.Ui.Typography;

namespace GridKeep.TestSupport;

/// <summary>Finds wrapped texts whose last word was pushed onto a line of its own, which reads as a layout fault.</summary>
public static class LoneWords
{
    /// <summary>
    /// Adds a line for each wrapping text under <paramref name="root"/> that loses a line when its last word is taken
    /// away: that word stood alone. A last word holding Chinese is not checked: Chinese wraps between any two characters.
    /// </summary>
    public static void Collect(Transform root, List<string> lone)
    {
        if (root.GameObject.GetComponent<Text>() is { } text && text.HorizontalOverflow == HorizontalWrapMode.Wrap)
        {
            var value = text.Value.TrimEnd();
            var lastBlank = value.LastIndexOfAny([' ', '\n']);
            if (lastBlank > 0 && value[lastBlank] == ' ' && !value[lastBlank..].Any(static c => c >= '\u2E80'))
            {
                var lines = text.LineCount;
                text.Value = value[..lastBlank];
                var without = text.LineCount;
                text.Value = value;
                if (without < lines) lone.Add($"{root.Name} \"{value}\" ends in a word on a line of its own");
            }
        }
        for (var i = 0; i < root.ChildCount; i++) Collect(root.GetChild(i), lone);
    }
}
