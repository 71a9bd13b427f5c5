namespace GridKeep.Engine;

/// <summary>The tints a button puts on its target graphic in each state; the chosen one is multiplied by <see cref="colorMultiplier"/>.</summary>
public struct ColorBlock
{
    public Rgba normalColor;
    /// <summary>The pointer is over the button.</summary>
    public Rgba highlightedColor;
    /// <summary>The pointer pressed the button and is still over it.</summary>
    public Rgba pressedColor;
    /// <summary>The button takes no input.</summary>
    public Rgba disabledColor;
    public float colorMultiplier;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Rgba.white,
        highlightedColor = new Rgba(0.96f, 0.96f, 0.96f, 1f),
        pressedColor = new Rgba(0.78f, 0.78f, 0.78f, 1f),
        disabledColor = new Rgba(0.78f, 0.78f, 0.78f, 0.5f),
        colorMultiplier = 1f,
    };
}
