using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Ui;

/// <summary>
/// Fades and switches input for a whole subtree: the alphas of nested groups multiply, and a group that does
/// not block raycasts or is not interactable takes its whole subtree out of hit testing or interaction.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>Opacity of the subtree, 0 to 1, multiplied with the groups above.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Mathf.Clamp01(value);
    }

    /// <summary>Buttons and input fields below take input only while every group above is interactable.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Widgets below can be hit by the pointer only while every group above blocks raycasts.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>The groups above this one have no effect on its subtree.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether the groups on and above <paramref name="start"/> let its widgets take input.</summary>
    internal static bool AllowsInteraction(Transform start)
    {
        for (var t = start; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup { IsActiveAndEnabled: true } group) continue;
                if (!group.Interactable) return false;
                if (group.IgnoreParentGroups) return true;
            }
        }
        return true;
    }
}
