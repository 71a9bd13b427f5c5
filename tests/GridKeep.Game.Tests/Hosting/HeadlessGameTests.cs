/*
 * Checks the headless host itself: the state after the first frame, the effects it leaves out,
 * button tints, seeded randomness and music. Tests create a HeadlessGame, step it so the scene
 * starts, and then read the scene's services or the recorded audio. Tints are read from the canvas
 * draw commands, since no window is opened to look at.
 */
using GridKeep.Engine.Core;
using GridKeep.Engine.Effects;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Preferences;
using GridKeep.Engine.Ui;
using GridKeep.Engine.Ui.Drawing;
using GridKeep.Game.Content;
using GridKeep.Game.Economy;
using GridKeep.Game.Field;
using GridKeep.Game.Hosting;

namespace GridKeep.Game.Tests.Hosting;

public class HeadlessGameTests
{
    [Fact]
    public void The_first_scene_starts_with_a_loaded_record_and_a_full_energy_bar()
    {
        using var game = new HeadlessGame();
        game.Step();
        Assert.Equal(GameStatus.Idle, BattleField.Current.Status);
        Assert.Equal(10, DataManager.Instance.PlayerRecord.Energy);
        Assert.Equal(HeadlessGame.DefaultDeviceId, DataManager.Instance.PlayerRecord.PlayerId);
    }

    [Fact]
    public void The_headless_game_does_not_simulate_particles_or_trails()
    {
        using var game = new HeadlessGame();
        game.Step();
        Assert.False(game.Scene.GetSystem<EffectsSystem>().SimulatesVisuals);
    }

    /// <summary>
    /// The three colours are taken in order: pointer away, pointer over, pointer held. The first
    /// reading needs the pointer moved off the button, or it could already carry the hover tint.
    /// </summary>
    [Fact]
    public void The_start_button_changes_its_tint_under_the_pointer_and_darkens_when_pressed()
    {
        using var game = new HeadlessGame();
        game.Step();
        GridKeep.Game.Tests.Screens.Meta.SignInSteps.Decline(game);
        var button = GridKeep.Game.Screens.Meta.StartMenu.Instance.Widgets.StartButton.GameObject;
        var centre = HeadlessGame.CentreOf(button);

        game.PointerMove(new Vec2(10f, 10f));
        var normal = DrawnColour(game, button);
        game.PointerMove(centre);
        var over = DrawnColour(game, button);
        game.PointerDown(centre);
        var pressed = DrawnColour(game, button);
        game.PointerUp(centre);

        Assert.NotEqual(normal, over);
        // Darker is judged by the red channel alone, so a pressed tint that lowered just green or
        // blue would fail.
        Assert.True(pressed.R < normal.R && pressed.R < over.R, $"{pressed} should be darker than {normal} and {over}");
    }

    /// <summary>The fill colour the canvas draws for a widget this frame.</summary>
    private static Rgba DrawnColour(HeadlessGame game, GameObject widget)
    {
        // A fresh list is built on each call, so the colour belongs to the widget's present state.
        var list = new CanvasDrawList();
        Canvas.BuildDrawLists(game.Scene, list);
        var rect = widget.GetRectTransform().GetScreenRect();
        foreach (var command in list.Commands)
        {
            // The widget is found by its exact screen rectangle, and the first match wins: a child
            // of the same size drawn later is passed over.
            if (command.Kind == CanvasDrawKind.Rectangle && command.Rect == rect) return command.Color;
        }
        // Throwing keeps a hidden or moved widget from passing as some default colour.
        throw new InvalidOperationException("the widget drew nothing");
    }

    [Fact]
    public void Two_games_with_the_same_seed_draw_the_same_player_name()
    {
        // Each call makes and disposes its own game, so the second name comes from a newly seeded
        // generator and not from further draws of the first.
        string NameOf()
        {
            using var game = new HeadlessGame(new GameOptions { Seed = 42 });
            game.Step();
            return DataManager.Instance.PlayerRecord.PlayerName;
        }

        Assert.Equal(NameOf(), NameOf());
    }

    [Fact]
    public void The_background_music_starts_by_itself_and_the_music_switch_mutes_it()
    {
        using var game = new HeadlessGame();
        game.Step(2);
        Assert.True(game.Audio.IsMusicPlaying);
        Assert.Equal("music", game.Audio.MusicClipName);
        Assert.Equal(1f, game.Audio.MusicVolume);

        // The switch is stored first and CloseMusic called after it. Muting drops the volume from
        // 1 to 0 while the clip goes on playing.
        PlayerPrefs.SetInt("music", 0);
        GridKeep.Game.Audio.AudioService.Instance!.CloseMusic();
        Assert.Equal(0f, game.Audio.MusicVolume);
        Assert.True(game.Audio.IsMusicPlaying);
    }
}
