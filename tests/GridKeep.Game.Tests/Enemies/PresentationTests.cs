using GridKeep.Engine;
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

    private AnimManager Store(int idles, int walks, int atks, int dies)
    {
        var go = new GameObject("AnimManager");
        go.SetActive(false);
        var store = go.AddComponent<AnimManager>();
        store.idles = Clips(idles);
        store.walks = Clips(walks);
        store.atks = Clips(atks);
        store.dies = Clips(dies);
        go.SetActive(true);
        return store;
    }

    private string[] Errors() => _game.log.lines.Where(l => l.level == LogLevel.Error).Select(l => l.message).ToArray();

    [Fact]
    public void The_clip_store_logs_each_array_of_the_wrong_size_in_order()
    {
        Store(4, 3, 5, 2);
        Assert.Equal(["idles shold 5"], Errors());
        Store(0, 2, 6, 1);
        Assert.Equal(["idles shold 5", "idles shold 5", "walks shold 3", "atks shold 5", "dies shold 2"], Errors());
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
            idles[Array.IndexOf(store.idles, store.getRandomIdle())]++;
            if (store.getRandomDie() == store.dies[1]) second++;
        }
        float[] weights = [20, 10, 6, 3, 1];
        for (var i = 0; i < 5; i++) Assert.InRange(idles[i] / (float)draws, weights[i] / 40f - 0.02f, weights[i] / 40f + 0.02f);
        Assert.InRange(second / (float)draws, 0.47f, 0.53f);
        Assert.Same(store.walks[2], store.getWalk(2));
        Assert.Same(store.atks[4], store.getAtk(4));
    }

    [Fact]
    public void The_game_store_has_every_clip_it_expects()
    {
        EnemyContent.Install(_game.scene, _game.StartController());
        Assert.Empty(Errors());
        Assert.Equal(0.8f, AnimManager.instance.getAtk(0).length);
    }

    private static HudOre Bar(bool withText)
    {
        var go = new GameObject("bar");
        go.SetActive(false);
        foreach (var name in withText ? new[] { "bg", "fg", "text" } : ["bg", "fg"])
        {
            var child = new GameObject(name);
            child.transform.SetParent(go.transform, false);
            if (name == "text") child.AddComponent<TextMesh>();
            else child.AddComponent<SpriteRenderer>().width = 6f;
            if (name == "fg") child.transform.localPosition = new Vec3(0f, 0.25f, 0f);
        }
        var bar = go.AddComponent<HudOre>();
        go.SetActive(true);
        return bar;
    }

    [Fact]
    public void A_half_bar_is_3_wide_and_sits_1_5_left_of_the_full_bars_centre()
    {
        var bar = Bar(withText: true);
        bar.setLife(0.5f, "40");
        _game.scene.RunFrame(1 / 60f);
        Assert.Equal(3f, bar.fg!.width);
        Assert.Equal(new Vec3(-1.5f, 0.25f, 0f), bar.fg.transform.localPosition);
        Assert.Equal("40", bar.text!.text);
        Assert.Equal(6f, bar.bg!.width);

        var plain = Bar(withText: false);
        plain.setLife(0.25f, "ignored");
        Assert.Null(plain.text);
        Assert.Equal(1.5f, plain.fg!.width);
    }

    [Fact]
    public void A_label_back_from_the_pool_shows_its_first_colours_and_labels_and_bars_tilt_to_face_away_from_the_camera()
    {
        var cameraGo = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraGo.AddComponent<Camera>();
        cameraGo.transform.position = new Vec3(-3f, 16f, -5f);
        var template = FloatingLabelTemplate.Create("gold", SpriteShape.Coin, new Rgba(1f, 0.8f, 0.2f), new Rgba(1f, 0.9f, 0.4f));
        var label = Pool.Spawn(template, new Vec3(4f, 1f, 6f), System.Numerics.Quaternion.Identity).GetComponent<SpriteAnim>()!;
        label.init("+8");
        Assert.Equal("+8", label.text!.text);
        label.text.color = label.text.color.WithAlpha(0f);
        label.spriteRenderer!.color = Rgba.clear;
        _game.scene.RunFrame(1 / 60f);

        // Forward runs from the camera through the label, but only in the label's own y-z plane.
        var f = label.transform.forward;
        var away = new Vec3(0f, 1f - 16f, 6f - -5f).normalized;
        Assert.Equal(0f, f.x, 1e-4f);
        Assert.Equal(away.y, f.y, 1e-4f);
        Assert.Equal(away.z, f.z, 1e-4f);

        Pool.Despawn(label.gameObject);
        var again = Pool.Spawn(template, Vec3.zero, System.Numerics.Quaternion.Identity).GetComponent<SpriteAnim>()!;
        Assert.Same(label, again);
        Assert.Equal(new Rgba(1f, 0.9f, 0.4f), again.text!.color);
        Assert.Equal(new Rgba(1f, 0.8f, 0.2f), again.spriteRenderer!.color);
    }
}
