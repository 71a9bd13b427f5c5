using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Ui;

/// <summary>The tints a button puts on its target graphic in each state; the chosen one is multiplied by <see cref="ColorMultiplier"/>.</summary>
public struct ColorBlock
{
    public Rgba NormalColor;
    /// <summary>The pointer is over the button.</summary>
    public Rgba HighlightedColor;
    /// <summary>The pointer pressed the button and is still over it.</summary>
    public Rgba PressedColor;
    /// <summary>The button takes no input.</summary>
    public Rgba DisabledColor;
    public float ColorMultiplier;

    public static ColorBlock DefaultColorBlock => new()
    {
        NormalColor = Rgba.White,
        HighlightedColor = new Rgba(0.96f, 0.96f, 0.96f, 1f),
        PressedColor = new Rgba(0.78f, 0.78f, 0.78f, 1f),
        DisabledColor = new Rgba(0.78f, 0.78f, 0.78f, 0.5f),
        ColorMultiplier = 1f,
    };
}
