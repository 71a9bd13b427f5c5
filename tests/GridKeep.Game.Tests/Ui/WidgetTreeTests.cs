/*
 * Checks the lookups Require and RequireNode, which take a slash-separated path from a panel's
 * root. Results are compared with those of Find, and failures by their exact exception message.
 */
using GridKeep.Engine.Core;
using GridKeep.Engine.Ui;
using GridKeep.Engine.Ui.Typography;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.Ui;

public class WidgetTreeTests
{
    /// <summary>A panel "Dialog" with "up/Title" (a label) and "up/CloseButton" (a button).</summary>
    private static Transform Dialog(ScreensFixture f)
    {
        var root = PanelKit.StretchNode("Dialog", f.Screens.Dialogs);
        PanelKit.TitleBar(root, 800f, 0f);
        return root;
    }

    [Fact]
    public void A_widget_is_found_by_its_path_whatever_its_position()
    {
        using var f = new ScreensFixture();
        var root = Dialog(f);
        var close = root.Find("up/CloseButton")!;
        // Changes the sibling order, so a lookup that relied on child positions would return the
        // wrong widget.
        close.SetAsFirstSibling();

        Assert.Same(close.GameObject.GetComponent<Button>(), root.Require<Button>("up/CloseButton"));
        Assert.Same(root.Find("up/Title")!.GameObject.GetComponent<Text>(), root.Require<Text>("up/Title"));
        Assert.Same(close, root.RequireNode("up/CloseButton"));
    }

    /// <summary>
    /// Three ways to fail: the last node is missing, the first node is missing although the last
    /// name exists elsewhere, and the node exists without the requested component. The message
    /// quotes the whole path in each case.
    /// </summary>
    [Theory]
    [InlineData("up/Missing", "'Dialog' has no 'up/Missing'.")]
    [InlineData("down/CloseButton", "'Dialog' has no 'down/CloseButton'.")]
    [InlineData("up/Title", "'Dialog' has 'up/Title' but it has no Button.")]
    public void A_missing_widget_fails_at_once_naming_the_panel_and_the_path(string path, string message)
    {
        using var f = new ScreensFixture();
        var root = Dialog(f);
        var error = Assert.Throws<InvalidOperationException>(() => root.Require<Button>(path));
        Assert.Equal(message, error.Message);
    }
}
