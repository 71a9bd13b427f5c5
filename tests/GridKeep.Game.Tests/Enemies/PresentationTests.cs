/*
 * Covers what the player sees of the agents: the store of animation clips, life bars and the
 * floating labels. It needs only a game scene and its log, not a battle. The helpers build each
 * object while inactive and switch it on last, so that start-up finds its clips or children in
 * place. Scene frames are run by hand where a result, such as a label's tilt, appears only after
 * an update.
 */
using GridKeep.Engine.Animations;
using GridKeep.Engine.Core;
using GridKeep.Engine.Diagnostics;
using GridKeep.Engine.Effects;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Pooling;
using GridKeep.Engine.Rendering;
using GridKeep.Game.Content;
using GridKeep.Game.Enemies;

namespace GridKeep.Game.Tests.Enemies;

public class PresentationTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    private static AnimationClip[] Clips(int n)
    {
        var clips = new AnimationClip[n];
        for (var i = 0; i < n; i++) clips[i] = new AnimationClip($"c{i}", 1f);
        return clips;
    }

    private EnemyAnimator Store(int idles, int walks, int attacks, int dies)
    {
        var go = new GameObject("EnemyAnimator");
        // The store checks its arrays when it becomes active. Were it active from the start, it
        // would be checked before the clips below are set.
        go.SetActive(false);
        var store = go.AddComponent<EnemyAnimator>();
        store.Idles = Clips(idles);
        store.Walks = Clips(walks);
        store.AttackClips = Clips(attacks);
        store.Dies = Clips(dies);
        go.SetActive(true);
        return store;
    }

    private static string Wrong(int held, string kind, int needed) => $"The agent clip store holds {held} {kind} clips; agents need {needed}.";

    private string[] Errors() => _game.Log.Lines.Where(l => l.level == LogLevel.Error).Select(l => l.message).ToArray();

    [Fact]
    public void The_clip_store_logs_each_array_of_the_wrong_size_in_order()
    {
        Store(4, 3, 5, 2);
        Assert.Equal([Wrong(4, "idle", 5)], Errors());
        // The log isn't cleared between the two stores, so the first store's error still leads the
        // second list. Four wrong arrays give four more, in the order idle, walk, attack, death.
        Store(0, 2, 6, 1);
        Assert.Equal([Wrong(4, "idle", 5), Wrong(0, "idle", 5), Wrong(2, "walk", 3), Wrong(6, "attack", 5), Wrong(1, "death", 2)], Errors());
    }

    [Fact]
    public void Idle_clips_are_drawn_by_their_weights_and_death_clips_evenly()
    {
        var store = Store(5, 3, 5, 2);
        var idles = new int[5];
        var second = 0;
        const int draws = 8000;
        for (var i = 0; i < draws; i++)
        {
            // IndexOf gives -1 for a clip that isn't in the array, so a stray clip would fail here
            // as an index out of range.
            idles[Array.IndexOf(store.Idles, store.GetRandomIdle())]++;
            if (store.PickDeathClip() == store.Dies[1]) second++;
        }
        float[] weights = [20, 10, 6, 3, 1];
        // The weights add up to 40, so the expected shares are 0.5, 0.25, 0.15, 0.075 and 0.025.
        // Over 8000 draws the largest standard deviation is about 0.0056, so a margin of 0.02
        // rarely fails by chance.
        for (var i = 0; i < 5; i++) Assert.InRange(idles[i] / (float)draws, weights[i] / 40f - 0.02f, weights[i] / 40f + 0.02f);
        Assert.InRange(second / (float)draws, 0.47f, 0.53f);
        Assert.Same(store.Walks[2], store.GetWalk(2));
        Assert.Same(store.AttackClips[4], store.AttackClip(4));
    }

    [Fact]
    public void The_game_store_has_every_clip_it_expects()
    {
        EnemyContent.Install(_game.Scene, _game.StartController());
        Assert.Empty(Errors());
        Assert.Equal(0.8f, EnemyAnimator.Instance.AttackClip(0).Length);
    }

    private static LifeBar Bar(bool withText)
    {
        var go = new GameObject("bar");
        go.SetActive(false);
        foreach (var name in withText ? new[] { "bg", "fg", "text" } : ["bg", "fg"])
        {
            var child = new GameObject(name);
            child.Transform.SetParent(go.Transform, false);
            if (name == "text") child.AddComponent<TextMesh>();
            else child.AddComponent<SpriteRenderer>().Width = 6f;
            // Gives the foreground a height of its own, so the test can see that the bar shifts it
            // along x only.
            if (name == "fg") child.Transform.LocalPosition = new Vec3(0f, 0.25f, 0f);
        }
        var bar = go.AddComponent<LifeBar>();
        go.SetActive(true);
        return bar;
    }

    [Fact]
    public void A_half_bar_is_3_wide_and_sits_1_5_left_of_the_full_bars_centre()
    {
        var bar = Bar(withText: true);
        // The full width is 6, so half life gives 3, and the centre moves left by half of what is
        // missing: (6 - 3) / 2 = 1.5. That keeps the left edge at -3.
        bar.SetLife(0.5f, 40);
        _game.Scene.RunFrame(1 / 60f);
        Assert.Equal(3f, bar.Foreground!.Width);
        Assert.Equal(new Vec3(-1.5f, 0.25f, 0f), bar.Foreground.Transform.LocalPosition);
        Assert.Equal("40", bar.Text!.Text);
        Assert.Equal(6f, bar.Background!.Width);

        // A bar without a text child must still take a life value; 6 x 0.25 gives the 1.5 below.
        var plain = Bar(withText: false);
        plain.SetLife(0.25f, 7);
        Assert.Null(plain.Text);
        Assert.Equal(1.5f, plain.Foreground!.Width);
    }

    [Fact]
    public void A_label_back_from_the_pool_shows_its_first_colours_and_labels_and_bars_tilt_to_face_away_from_the_camera()
    {
        var cameraGo = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraGo.AddComponent<Camera>();
        cameraGo.Transform.Position = new Vec3(-3f, 16f, -5f);
        var template = FloatingLabelTemplate.Create("gold", SpriteShape.Coin, new Rgba(1f, 0.8f, 0.2f), new Rgba(1f, 0.9f, 0.4f));
        var label = Pool.Spawn(template, new Vec3(4f, 1f, 6f), System.Numerics.Quaternion.Identity).GetComponent<SpriteAnim>()!;
        label.Init("+8");
        Assert.Equal("+8", label.Text!.Text);
        // Makes both parts invisible by hand, as a faded label would be, so that colours not
        // restored on reuse would show.
        label.Text.Color = label.Text.Color.WithAlpha(0f);
        label.SpriteRenderer!.Color = Rgba.Clear;
        _game.Scene.RunFrame(1 / 60f);

        // Forward runs from the camera through the label, but only in the label's own y-z plane.
        var f = label.Transform.Forward;
        // The camera is at (-3, 16, -5) and the label at (4, 1, 6), so the direction is (0, -15,
        // 11) before scaling; the 7 units between them along x are left out.
        var away = new Vec3(0f, 1f - 16f, 6f - -5f).Normalized;
        Assert.Equal(0f, f.X, 1e-4f);
        Assert.Equal(away.Y, f.Y, 1e-4f);
        Assert.Equal(away.Z, f.Z, 1e-4f);

        Pool.Despawn(label.GameObject);
        var again = Pool.Spawn(template, Vec3.Zero, System.Numerics.Quaternion.Identity).GetComponent<SpriteAnim>()!;
        // Only with the same object back from the pool do the colour checks prove a reset rather
        // than a fresh copy.
        Assert.Same(label, again);
        Assert.Equal(new Rgba(1f, 0.9f, 0.4f), again.Text!.Color);
        Assert.Equal(new Rgba(1f, 0.8f, 0.2f), again.SpriteRenderer!.Color);
    }
}
