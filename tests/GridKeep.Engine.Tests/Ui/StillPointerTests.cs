/*
 * Switches a button on beneath a pointer that already rests there and checks, through EventSystem
 * and the button's own state, that a press finds it at once while hover waits for the pointer to
 * move.
 */
using GridKeep.Engine.Ui;
using GridKeep.Engine.Ui.Events;

namespace GridKeep.Engine.Tests.Ui;

/// <summary>A pointer that stays still is not hit-tested again each frame, yet presses always see what is under them now.</summary>
public class StillPointerTests : UiTestBase
{
    [Fact]
    public void A_button_that_appears_under_a_still_pointer_is_clicked_by_the_next_press()
    {
        var button = ButtonBox("late", Canvas.Transform, 0, 0);
        button.GameObject.SetActive(false);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        MoveTo(At(0, 0));
        for (var i = 0; i < 5; i++) Frame();
        Assert.False(EventSystem.Current.IsPointerOverGameObject());

        button.GameObject.SetActive(true);
        Frame();
        // The press comes at the same spot without a move, so the button is found only if pressing
        // does its own hit test.
        Press(At(0, 0));
        Assert.True(EventSystem.Current.IsPointerOverGameObject());
        Release(At(0, 0));

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Hover_follows_the_pointer_once_it_moves()
    {
        var button = ButtonBox("b", Canvas.Transform, 0, 0);
        button.GameObject.SetActive(false);
        MoveTo(At(0, 0));
        button.GameObject.SetActive(true);
        Frame();
        Assert.Equal(Button.SelectionState.Normal, button.CurrentSelectionState);

        MoveTo(At(1, 0));
        Assert.Equal(Button.SelectionState.Highlighted, button.CurrentSelectionState);
    }
}
