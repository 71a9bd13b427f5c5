using GridKeep.Engine.Tweening;
using GridKeep.Game.Audio;

namespace GridKeep.Game.Ui;

/// <summary>
/// The behaviour of a <see cref="SlidingSheetView"/> sheet: it slides to a height, knows whether it is up, writes its
/// title, shows one tab at a time, and its close button (with the button sound) calls the screen's close.
/// </summary>
public sealed class SlidingSheet
{
    public const float SlideSeconds = 0.7f;
    public const string CloseMark = "X";

    public SlidingSheet(SlidingSheetWidgets widgets, Action close)
    {
        Widgets = widgets;
        widgets.CloseButton.OnClick.AddListener(() =>
        {
            AudioService.Instance?.PlayButton();
            close();
        });
    }

    public SlidingSheetWidgets Widgets { get; }

    public bool IsExpanded { get; private set; }

    /// <summary>Glides the sheet's top edge to <paramref name="height"/> above the canvas bottom, in real time.</summary>
    public void Slide(float height, bool expanded)
    {
        var rect = Widgets.Root;
        rect.DOKill();
        rect.DOAnchorPos(new Vec2(rect.AnchoredPosition.X, height), SlideSeconds).SetUpdate(true);
        IsExpanded = expanded;
    }

    /// <summary>Writes the title row in the current language.</summary>
    public void RenderTitle(string titleKey)
    {
        Widgets.Title.Value = Localization.Translate(titleKey);
        Widgets.CloseText.Value = CloseMark;
    }

    /// <summary>Shows <paramref name="shown"/> and hides every other tab made so far (a tab not made yet is null).</summary>
    public static void ShowOnly(Component shown, params ReadOnlySpan<Component?> tabs)
    {
        foreach (var tab in tabs)
        {
            if (tab is not null) tab.GameObject.SetActive(ReferenceEquals(tab, shown));
        }
    }
}
