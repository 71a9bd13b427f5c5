/*
 * Checks the tween shortcuts on widgets (fades, fill amount, size and kill) on a real canvas. A
 * test builds widgets, starts tweens on them and runs frames of 0.02 s, reading the properties
 * midway and after the end.
 */
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Tweening;
using GridKeep.Engine.Ui;

namespace GridKeep.Engine.Tests.Tweening;

public class WidgetTweenTests
{
    private readonly Scene _scene = new();

    private void Run(float seconds)
    {
        // Rounded rather than truncated, because a float quotient such as 0.26 / 0.02 may come out
        // slightly under 13 and would lose a frame.
        var frames = (int)MathF.Round(seconds / 0.02f);
        for (var i = 0; i < frames; i++) _scene.RunFrame(0.02f);
    }

    [Fact]
    public void A_panel_fade_on_unscaled_time_ends_exactly_while_the_game_clock_is_stopped()
    {
        var canvas = Widgets.CreateCanvas();
        var panel = Widgets.Create("panel", canvas.Transform);
        var group = panel.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        var completed = 0;
        Time.TimeScale = 0f;
        group.DOFade(1f, 0.5f).SetUpdate(true).OnComplete(() => completed++);

        Run(0.26f);
        Assert.InRange(group.Alpha, 0.6f, 0.9f); // ease-out quad is past half way at half time
        // Brings the total to 0.56 s, just past the 0.5 s length.
        Run(0.3f);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Graphic_fade_keeps_the_hue_and_fill_and_size_reach_their_ends()
    {
        var canvas = Widgets.CreateCanvas();
        var image = Widgets.Create<Image>("bar", canvas.Transform);
        image.Color = new Rgba(0.2f, 0.4f, 0.6f, 1f);
        image.ImageType = Image.Type.Filled;
        image.FillAmount = 0f;
        var rect = image.GetRectTransform();
        rect.SizeDelta = new Vec2(100f, 0f);

        image.DOFade(0f, 0.2f);
        image.DOFillAmount(1f, 0.4f).SetEase(Ease.Linear);
        rect.DOSizeDelta(new Vec2(100f, 300f), 1f);

        // Ends the fade and takes the linear fill to half of its 0.4 s. The fill is checked as a
        // range, since ten steps of 0.02 s needn't add up to exactly 0.2.
        Run(0.2f);
        Assert.InRange(image.FillAmount, 0.45f, 0.55f);
        Run(1f);
        Assert.Equal(new Rgba(0.2f, 0.4f, 0.6f, 0f), image.Color);
        Assert.Equal(1f, image.FillAmount);
        Assert.Equal(new Vec2(100f, 300f), rect.SizeDelta);
    }

    [Fact]
    public void Killing_a_widget_stops_its_tweens_where_they_are()
    {
        var canvas = Widgets.CreateCanvas();
        var group = Widgets.Create<CanvasGroup>("g", canvas.Transform);
        group.Alpha = 0f;
        group.DOFade(1f, 1f).SetEase(Ease.Linear);
        Run(0.5f);
        var mid = group.Alpha;
        Assert.Equal(1, group.DOKill());
        // Long enough for the fade to have finished had it still been running.
        Run(1f);
        Assert.Equal(mid, group.Alpha);
    }
}
