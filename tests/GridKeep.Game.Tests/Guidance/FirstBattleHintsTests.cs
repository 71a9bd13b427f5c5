/*
 * Drives the hints of a first battle through a headless game, by taps, clicks and wheel turns, and
 * reads the card's text back. A hint ends when its action is done or when the player presses the
 * card's button, and the next one comes after a pause, provided its own condition holds. Progress
 * is kept in the preference store, so tests that span two battles hand the same store to two
 * fixtures. The layout tests compare screen rectangles at several window sizes, and the last test
 * checks that autoplay shows no card.
 */
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Preferences;
using GridKeep.Engine.Ui;
using GridKeep.Game.Battle;
using GridKeep.Game.Content;
using GridKeep.Game.Field;
using GridKeep.Game.Guidance;
using GridKeep.Game.Hosting;
using GridKeep.Game.Rules;
using GridKeep.Game.Screens.Meta;
using GridKeep.Game.Tests.Screens.Battle;
using GridKeep.Game.Ui;

namespace GridKeep.Game.Tests.Guidance;

public class FirstBattleHintsTests
{
    /// <summary>
    /// Cells are column and row; on the field they become world X and Z.
    /// </summary>
    private static readonly Vec2 _factoryCell = new(4, 1);
    private static readonly Vec2 _towerCell = new(5, 1);

    /// <summary>
    /// Gives null while no card is visible, so a leftover message in a hidden card does not count
    /// as shown.
    /// </summary>
    private static string? Shown(BattleScreensFixture f) =>
        f.Screens.Hints.Widgets.Card.ActiveInHierarchy ? f.Screens.Hints.Widgets.Message.Value : null;

    // A hint follows the one before after a short pause.
    private static void Pause(BattleScreensFixture f) => f.Game.RunSeconds(FirstBattleHints.PauseBetweenHints + 0.2f);

    /// <summary>
    /// Walks the whole sequence in order; each step relies on the state the one before left, such
    /// as the selected cell, the wood and the built base.
    /// </summary>
    [Fact]
    public void Each_hint_ends_when_the_player_does_what_it_says_and_the_next_follows()
    {
        using var f = new BattleScreensFixture("en-US");
        Assert.Equal("Tap an empty tile to build.", Shown(f));
        Assert.Equal("Got it", f.Screens.Hints.Widgets.GotItText.Value);
        Assert.True(f.Screens.Hints.Marker.GameObject.ActiveSelf);

        // The card leaves the field to the player: the tap under it selects the cell.
        f.TapCell(_factoryCell);
        Assert.Equal(_factoryCell, f.BuildPanel.Selection.Cell.Value);
        // The card goes at the tap itself; the next hint appears once the pause has passed.
        Assert.Null(Shown(f));
        Pause(f);
        Assert.Equal("Factories and lumber mills pay out every second: build your economy first.", Shown(f));

        f.ClickCard(BuildingType.Factory);
        f.Game.Step();
        // The tower hint waits for the wood of a base and a tower (70; 45 are left).
        Pause(f);
        Assert.Null(Shown(f));
        // Exactly 70 is enough, so the condition includes its limit, whereas the 45 left after the
        // factory held the hint back.
        f.Battle.Wood.Value = 70;
        f.Game.RunSeconds(0.5f);
        Assert.Equal("A tower base turns into any tower: build one, then pick its tower.", Shown(f));
        // No tower base stands yet, so there is no tile to point at and the marker stays off until
        // one is built.
        Assert.False(f.Screens.Hints.Marker.GameObject.ActiveSelf);

        f.TapCell(_towerCell);
        f.ClickCard(BuildingType.TowerBase);
        f.Game.Step();
        // Once the base stands, the same hint points at it: cell (5, 1) is compared with the
        // marker's X and Z, leaving out its height.
        Assert.Equal(_towerCell, new Vec2(f.Screens.Hints.Marker.Transform.Position.X, f.Screens.Hints.Marker.Transform.Position.Z));
        // The hint asks for a base and then its tower, so it needs wood for the second purchase
        // before it can end.
        f.Battle.Wood.Value += 500;
        f.ClickCard(BuildingType.MultiTargetTower);
        f.Game.Step();
        Pause(f);
        Assert.Equal("Tap the wall to upgrade it.", Shown(f));

        f.TapCell(HintCells.WallCentre);
        Pause(f);
        Assert.Equal("Drag to look around; use the wheel to zoom.", Shown(f));

        f.Game.PointerMove(new Vec2(300f, 600f));
        // One notch of the wheel is enough to end this hint; no drag is needed.
        f.Game.Wheel(1f);
        f.Game.Step();
        Pause(f);
        Assert.Equal("Tap >> to speed the battle up: x2, x4, x8.", Shown(f));

        f.Click(f.TopBar.Widgets.Speed);
        f.Game.Step();
        Pause(f);
        Assert.Null(Shown(f));
        // The stored progress counts finished hints, so after the last one it equals the length of
        // the list.
        Assert.Equal(f.Screens.Hints.Hints.Count, FirstBattleHints.Done);
    }

    [Theory]
    [InlineData("en-US", LanguageType.Chinese, "点击一块空地来建造。", "知道了", "建造")]
    [InlineData("zh-CN", LanguageType.English, "Tap an empty tile to build.", "Got it", "Build")]
    public void A_shown_hint_and_the_build_bar_follow_a_language_picked_in_the_battle(string start, LanguageType picked,
        string hint, string gotIt, string buildBar)
    {
        using var f = new BattleScreensFixture(start);
        Assert.NotNull(Shown(f));

        // Switched while the card is up, so the texts already on screen have to change without the
        // hint being shown anew.
        f.SwitchLanguage(picked);

        Assert.Equal((hint, gotIt, buildBar), (Shown(f), f.Screens.Hints.Widgets.GotItText.Value, f.BuildPanel.Widgets.Sheet.Title.Value));
    }

    [Fact]
    public void Got_it_moves_on_and_a_done_sequence_never_shows_again_until_asked()
    {
        var store = new MemoryPreferenceStore();
        using (var f = new BattleScreensFixture("en-US", store: store))
        {
            // Wood for a base and its tower, so the tower hint is due when its turn comes.
            f.Battle.Wood.Value = 100;
            // The button ends hints whose action was not taken, so the loop gets through the
            // sequence without building anything.
            for (var i = 0; i < f.Screens.Hints.Hints.Count; i++)
            {
                Assert.NotNull(Shown(f));
                f.Click(f.Screens.Hints.Widgets.GotIt);
                Pause(f);
            }
            Assert.Null(Shown(f));
        }

        // A second battle on the same store stands for the player's next one; the finished
        // progress keeps the card hidden even after a pause.
        using (var f = new BattleScreensFixture("en-US", store: store))
        {
            Pause(f);
            Assert.Null(Shown(f));

            // Starts the sequence over from its first hint while the battle is running.
            FirstBattleHints.ShowAgain();
            Pause(f);
            Assert.Equal("Tap an empty tile to build.", Shown(f));
        }
    }

    [Fact]
    public void A_hint_already_done_is_passed_over_and_the_progress_outlives_the_battle()
    {
        var store = new MemoryPreferenceStore();
        using (var f = new BattleScreensFixture("zh-CN", store: store))
        {
            Assert.Equal("点击一块空地来建造。", Shown(f));
            f.Click(f.Screens.Hints.Widgets.GotIt);
            // The economy comes before its hint: that hint never shows.
            Assert.True(BuildActions.Place(BuildingType.Factory, _factoryCell).Ok);
            f.Battle.Wood.Value = 100;
            Pause(f);
            Assert.Equal("塔基可以变成任意一种塔：建一个塔基，再选一种塔。", Shown(f));
        }

        // Two hints count as done: the first by its button, the economy one passed over because a
        // factory already stood. The tower hint was on screen but unfinished, so it is not counted
        // and comes back in the next battle.
        Assert.Equal(2, store.GetInt(FirstBattleHints.ProgressKey));
        using var next = new BattleScreensFixture("zh-CN", store: store);
        // A new battle has its own wood, so the tower hint's condition of 70 has to be met again.
        next.Battle.Wood.Value = 100;
        next.Game.Step();
        Assert.Equal("塔基可以变成任意一种塔：建一个塔基，再选一种塔。", Shown(next));
    }

    // Where the first wave comes, the spawn points' ground, shows below the hint card at the battle's start.
    [Theory]
    [InlineData(600, 1067)]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    public void The_card_leaves_the_road_where_the_first_wave_comes_in_view(int width, int height)
    {
        using var f = new BattleScreensFixture("en-US", width: width, height: height);
        f.Game.RunSeconds(1f);
        Assert.NotNull(Shown(f));
        var card = f.Screens.Hints.Widgets.Card.GetRectTransform().GetScreenRect();
        foreach (var point in GridKeep.Game.Enemies.EnemySpawner.Instance.SpawnPoints)
        {
            var shown = GridKeep.Engine.Rendering.Camera.Main!.WorldToScreenPoint(point.Transform.Position);
            // Screen Y grows upwards, so a point below the card has a Y smaller than the card's
            // lower edge.
            Assert.True(shown.Y < card.YMin, $"spawn point at {shown} under the card {card} in {width} x {height}");
        }
    }

    [Theory]
    [InlineData(600, 1067)]
    [InlineData(400, 1000)]
    [InlineData(1920, 1080)]
    public void The_card_sits_between_the_top_bar_and_a_floating_offer(int width, int height)
    {
        using var f = new BattleScreensFixture("en-US", width: width, height: height);
        var offers = f.Screens.Offers;
        // A call need not bring up the diamond offer, so it is repeated, at most 30 times, until
        // that button is active.
        for (var tries = 0; tries < 30 && !offers.Widgets.Diamond.Button.GameObject.ActiveSelf; tries++) offers.ShowAdButton();
        // Waits out the slide so that the offer is measured at its resting place.
        f.Game.RunSeconds(AdPanel.SlideSeconds + 0.1f);
        Assert.NotNull(Shown(f));

        var card = f.Screens.Hints.Widgets.Card.GetRectTransform().GetScreenRect();
        var offer = offers.Widgets.Diamond.Button.GameObject.GetRectTransform().GetScreenRect();
        var topBar = f.TopBar.GameObject.GetRectTransform().GetScreenRect();
        // Half a unit of slack absorbs rounding in the layout where the card touches its
        // neighbour.
        Assert.True(card.YMax <= topBar.YMin + 0.5f, $"the card {card} reaches into the top bar {topBar}");
        Assert.True(card.YMin >= offer.YMax - 0.5f, $"the card {card} covers the offer {offer}");
    }

    [Fact]
    public void The_autoplay_plays_its_battles_without_hints()
    {
        using var game = new HeadlessGame(new GameOptions { Autoplay = true, Language = "en-US" });
        // Waits for the autoplay to reach a running battle; the two seconds after it give a hint
        // time to appear if one were going to.
        Assert.True(game.RunUntil(() => BattleField.Current.Status == GameStatus.Playing, 30f));
        game.RunSeconds(2f);
        Assert.False(GameScreens.Current!.Hints.Widgets.Card.ActiveInHierarchy);
    }
}
