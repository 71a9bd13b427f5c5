/*
 * Build starts a depth-first walk at the canvas's transform with alpha 1, and Visit handles one
 * object per call. Alpha is passed by value, so a group affects its own subtree and not its
 * siblings. Clips live in the draw list instead, so each push needs its matching pop.
 */
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Ui.Drawing;

/// <summary>Walks a canvas tree in painter's order (a widget before its children, children in order) into a draw list.</summary>
internal static class CanvasDrawBuilder
{
    public static void Build(Canvas canvas, CanvasDrawList list) => Visit(canvas.Transform, list, 1f);

    private static void Visit(Transform t, CanvasDrawList list, float alpha)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        var components = go.Components;
        var clipped = false;
        // Groups and masks are handled before graphics are drawn, so they apply whatever the
        // component order.
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { IsActiveAndEnabled: true } group:
                    // Nested alphas of 0.5 and 0.5 give 0.25; with IgnoreParentGroups the inner
                    // one stays 0.5.
                    alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                    break;
                // Only the first enabled mask on an object clips, matching the single pop below.
                case RectMask2D { IsActiveAndEnabled: true } mask when !clipped:
                    list.PushClip(mask.ScreenRect);
                    clipped = true;
                    break;
            }
        }
        if (t is RectTransform rt)
        {
            var screenRect = default(Rect);
            var measured = false;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not Graphic { IsActiveAndEnabled: true } graphic) continue;
                if (!measured)
                {
                    screenRect = rt.GetScreenRect();
                    measured = true;
                }
                graphic.AppendDrawCommands(list, rt, screenRect, alpha);
            }
        }
        for (var i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i), list, alpha);
        // Popping after the children keeps them inside the clip.
        if (clipped) list.PopClip();
    }
}
