using GridKeep.Engine;

namespace GridKeep.Engine.Tests.Ui;

/// <summary>A pointer that stays still is not hit-tested again each frame, yet presses always see what is under them now.</summary>
public class StillPointerTests : UiTestBase
{
    [Fact]
    public void A_button_that_appears_under_a_still_pointer_is_clicked_by_the_next_press()
    {
        var button = ButtonBox("late", canvas.transform, 0, 0);
        button.gameObject.SetActive(false);
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        MoveTo(At(0, 0));
        for (var i = 0; i < 5; i++) Frame();
        Assert.False(EventSystem.current.IsPointerOverGameObject());

        button.gameObject.SetActive(true);
        Frame();
        Press(At(0, 0));
        Assert.True(EventSystem.current.IsPointerOverGameObject());
        Release(At(0, 0));

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Hover_follows_the_pointer_once_it_moves()
    {
        var button = ButtonBox("b", canvas.transform, 0, 0);
        button.gameObject.SetActive(false);
        MoveTo(At(0, 0));
        button.gameObject.SetActive(true);
        Frame();
        Assert.Equal(Button.SelectionState.Normal, button.currentSelectionState);

        MoveTo(At(1, 0));
        Assert.Equal(Button.SelectionState.Highlighted, button.currentSelectionState);
    }
}
