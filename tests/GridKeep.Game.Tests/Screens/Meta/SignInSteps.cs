using GridKeep.Game.Hosting;
using GridKeep.Game.Screens.Meta;

namespace GridKeep.Game.Tests.Screens.Meta;

/// <summary>What a player does about the daily sign-in that covers the start screen when it shows.</summary>
public static class SignInSteps
{
    /// <summary>
    /// When the sign-in is on offer: waits for it to fade in, closes it with its close button (nothing is paid, the
    /// record keeps its date) and waits for it to fade out. Takes about a second; does nothing when no offer shows.
    /// </summary>
    public static void Decline(HeadlessGame game)
    {
        var sign = SignInPanel.Instance;
        if (!sign.Presenter.IsShown) return;
        game.RunUntil(() => !sign.Presenter.IsAnimating, 1f);
        game.Click(sign.Widgets.CloseButton);
        game.RunUntil(() => !sign.GameObject.ActiveSelf, 1f);
    }
}
