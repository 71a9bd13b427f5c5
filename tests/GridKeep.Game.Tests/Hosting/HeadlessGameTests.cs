using GridKeep.Engine;
using GridKeep.Game.Core;
using GridKeep.Game.Economy;
using GridKeep.Game.Hosting;

namespace GridKeep.Game.Tests.Hosting;

public class HeadlessGameTests
{
    [Fact]
    public void The_first_scene_starts_with_a_loaded_record_and_a_full_energy_bar()
    {
        using var game = new HeadlessGame();
        game.Step();
        Assert.Equal(GameStatus.Idle, ProjectController.instance.gameStatus);
        Assert.Equal(10, DataManager.instance.saveDataPo.power);
        Assert.Equal(HeadlessGame.defaultDeviceId, DataManager.instance.saveDataPo.playerId);
    }

    [Fact]
    public void The_overlay_button_lights_up_under_the_pointer_and_darkens_when_pressed()
    {
        using var game = new HeadlessGame();
        game.Step();
        var button = game.Find("TryButton");
        var centre = HeadlessGame.CentreOf(button);

        game.PointerMove(new Vec2(10f, 10f));
        var normal = DrawnColour(game, button);
        game.PointerMove(centre);
        var over = DrawnColour(game, button);
        game.PointerDown(centre);
        var pressed = DrawnColour(game, button);
        game.PointerUp(centre);

        Assert.True(over.r > normal.r, $"{over} should be lighter than {normal}");
        Assert.True(pressed.r < normal.r, $"{pressed} should be darker than {normal}");
    }

    /// <summary>The fill colour the canvas draws for a widget this frame.</summary>
    private static Rgba DrawnColour(HeadlessGame game, GameObject widget)
    {
        var list = new CanvasDrawList();
        Canvas.BuildDrawLists(game.scene, list);
        var rect = widget.GetRectTransform().GetScreenRect();
        foreach (var command in list.commands)
        {
            if (command.kind == CanvasDrawKind.Rectangle && command.rect == rect) return command.color;
        }
        throw new InvalidOperationException("the widget drew nothing");
    }

    [Fact]
    public void Two_games_with_the_same_seed_draw_the_same_player_name()
    {
        string NameOf()
        {
            using var game = new HeadlessGame(new GameOptions { seed = 42 });
            game.Step();
            return DataManager.instance.saveDataPo.playerName;
        }

        Assert.Equal(NameOf(), NameOf());
    }
}
