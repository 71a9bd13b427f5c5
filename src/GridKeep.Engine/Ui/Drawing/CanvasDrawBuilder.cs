namespace GridKeep.Engine;

/// <summary>Walks a canvas tree in painter's order (a widget before its children, children in order) into a draw list.</summary>
internal static class CanvasDrawBuilder
{
    public static void Build(Canvas canvas, CanvasDrawList list) => Visit(canvas.transform, list, 1f);

    private static void Visit(Transform t, CanvasDrawList list, float alpha)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var components = go.components;
        var clipped = false;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { isActiveAndEnabled: true } group:
                    alpha = group.ignoreParentGroups ? group.alpha : alpha * group.alpha;
                    break;
                case RectMask2D { isActiveAndEnabled: true } mask when !clipped:
                    list.PushClip(mask.screenRect);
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
                if (components[i] is not Graphic { isActiveAndEnabled: true } graphic) continue;
                if (!measured)
                {
                    screenRect = rt.GetScreenRect();
                    measured = true;
                }
                graphic.AppendDrawCommands(list, rt, screenRect, alpha);
            }
        }
        for (var i = 0; i < t.childCount; i++) Visit(t.GetChild(i), list, alpha);
        if (clipped) list.PopClip();
    }
}
