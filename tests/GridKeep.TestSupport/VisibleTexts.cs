using GridKeep.Engine.Core;
using GridKeep.Engine.Effects;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Ui;
using GridKeep.Engine.Ui.Typography;

namespace GridKeep.TestSupport;

/// <summary>Reads every text a player can see: the canvas's labels and the world's standing texts.</summary>
public static class VisibleTexts
{
    /// <summary>
    /// Adds every label under <paramref name="root"/> that is active in the hierarchy, not empty, not fully
    /// transparent (its colour times the canvas groups above it) and inside <paramref name="view"/> (screen pixels),
    /// with how it overflows its box. A label in a scrolled list counts wherever it is scrolled to, as long as the
    /// list itself is in view.
    /// </summary>
    public static void Collect(Transform root, Rect view, List<VisibleText> seen) => Collect(root, view, 1f, false, seen);

    /// <summary>Adds every active, non-empty, non-transparent text standing in the world of <paramref name="scene"/>; these have no box.</summary>
    public static void CollectWorld(Scene scene, List<VisibleText> seen)
    {
        foreach (var go in scene.Objects)
        {
            if (!go.ActiveInHierarchy || go.GetComponent<TextMesh>() is not { } mesh) continue;
            if (mesh.Text.Length > 0 && mesh.Color.A > 0f) seen.Add(new VisibleText(TextOverflow.PathOf(go.Transform), mesh.Text, null));
        }
    }

    private static void Collect(Transform node, Rect view, float alpha, bool inList, List<VisibleText> seen)
    {
        var go = node.GameObject;
        if (!go.ActiveInHierarchy) return;
        // The canvas groups' alphas multiply down the tree, as the canvas draws them.
        if (go.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group) alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        if (go.GetComponent<RectMask2D>() is not null)
        {
            if (!Overlaps(node, view)) return;
            inList = true;
        }
        if (go.GetComponent<Text>() is { } text && text.Value.Length > 0 && text.Color.A * text.TransitionColor.A * alpha > 0f
            && (inList || Overlaps(node, view)))
        {
            seen.Add(new VisibleText(TextOverflow.PathOf(node), text.Value, TextOverflow.Measure(text)));
        }
        for (var i = 0; i < node.ChildCount; i++) Collect(node.GetChild(i), view, alpha, inList, seen);
    }

    private static bool Overlaps(Transform node, Rect view)
    {
        if (node is not RectTransform rt) return true;
        var r = rt.GetScreenRect();
        return r.XMin < view.XMax && view.XMin < r.XMax && r.YMin < view.YMax && view.YMin < r.YMax;
    }
}
