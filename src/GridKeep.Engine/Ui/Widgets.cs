using GridKeep.Engine.Core;
using GridKeep.Engine.Ui.Events;

namespace GridKeep.Engine.Ui;

/// <summary>Makes widget objects: a rect transform, the UI layer, placed under a parent with its local values kept.</summary>
public static class Widgets
{
    /// <summary>A widget object with a default 100 x 100 rect centred on its parent.</summary>
    public static GameObject Create(string name, Transform? parent = null)
    {
        var go = new GameObject(name, static () => new RectTransform()) { Layer = Layers.UI };
        if (parent is not null) go.Transform.SetParent(parent, worldPositionStays: false);
        return go;
    }

    /// <summary>A widget object carrying a new component of type <typeparamref name="T"/>.</summary>
    public static T Create<T>(string name, Transform? parent = null) where T : Component, new() =>
        Create(name, parent).AddComponent<T>();

    /// <summary>An overlay canvas with its raycaster, at the root of the current scene.</summary>
    public static Canvas CreateCanvas(string name = "Canvas")
    {
        var go = Create(name);
        var canvas = go.AddComponent<Canvas>();
        go.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>The rect transform of a widget object; fails loudly for an object made without one.</summary>
    public static RectTransform GetRectTransform(this GameObject go) =>
        go.Transform as RectTransform ?? throw new InvalidOperationException($"'{go.Name}' has no rect transform.");

    /// <summary>The rect transform of a widget component's object.</summary>
    public static RectTransform GetRectTransform(this Component component) => component.GameObject.GetRectTransform();
}
