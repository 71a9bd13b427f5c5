using GridKeep.Engine.Platform;

namespace GridKeep.Game.Ui;

/// <summary>
/// The Esc key on the desktop: over an advert it runs <see cref="OnAdvertShowing"/> (the card closes, as its close
/// button would); otherwise it closes the top stacked panel the way its close button would; with no stacked panel
/// open it runs <see cref="OnNoWindowOpen"/> (the screens open the settings during a battle).
/// </summary>
public sealed class EscapeKey : Component
{
    public Action? OnNoWindowOpen;

    /// <summary>Handles Esc while an advert covers the screen; returns false when none does.</summary>
    public Func<bool>? OnAdvertShowing;

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        if (OnAdvertShowing?.Invoke() == true) return;
        if (OpenPanels.Current.Top is { } top) top.Close();
        else OnNoWindowOpen?.Invoke();
    }
}
