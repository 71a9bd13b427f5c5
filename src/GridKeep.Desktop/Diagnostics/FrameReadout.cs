using System.Globalization;
using System.Numerics;
using GridKeep.Desktop.Rendering;
using GridKeep.Desktop.Text;
using GridKeep.Engine.Diagnostics;
using GridKeep.Game.Battle;
using GridKeep.Game.Ui;
using Raylib_cs;

namespace GridKeep.Desktop.Diagnostics;

/// <summary>
/// The frame readout F3 toggles: frame time, draw calls, instances, triangles and garbage collections in the
/// window's top-left corner, also written to the log every few seconds while it shows. The text is rebuilt a
/// few times a second only, and not at all while hidden, so it costs the frame nothing then.
/// </summary>
public sealed class FrameReadout
{
    private const double RefreshSeconds = 0.25;
    private const double LogSeconds = 5.0;
    private const int AveragedFrames = 30;
    private const float FontSize = 20f;
    private const float Margin = 6f;

    private string _text = "";
    private double _refreshedAt = double.NegativeInfinity;
    private double _loggedAt;

    public bool Visible { get; private set; }

    public void Toggle(double now)
    {
        Visible = !Visible;
        _refreshedAt = double.NegativeInfinity;
        _loggedAt = now;
    }

    public void Update(FrameMeter meter, in RenderCounters counters, int canvasGlyphs, double now)
    {
        if (!Visible || now - _refreshedAt < RefreshSeconds) return;
        _refreshedAt = now;
        var milliseconds = meter.MeanMilliseconds(AveragedFrames);
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        _text = Localization.Translate("frameReadout", milliseconds, counters.DrawCalls, counters.MeshInstances, counters.Triangles, gen0, gen1, gen2);
        if (now - _loggedAt < LogSeconds) return;
        _loggedAt = now;
        // In a battle, the speed asked for and the speed the machine really keeps.
        var battle = BattleClock.Instance is { IsFastForward: true } clock
            ? string.Create(CultureInfo.InvariantCulture, $", battle at x{clock.Speed} reaching x{clock.AchievedSpeed:0.0}")
            : string.Empty;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Frame {milliseconds:F2} ms, {counters.MeshDrawCalls} mesh + {counters.EffectDrawCalls} effect draw calls, {counters.MeshInstances} instances, {counters.Triangles} triangles, {canvasGlyphs} canvas glyphs, GC {gen0}/{gen1}/{gen2}{battle}."));
    }

    public void Draw(GameFont font)
    {
        if (!Visible || _text.Length == 0) return;
        var width = font.MeasureWidth(_text, FontSize);
        Raylib.DrawRectangle(0, 0, (int)MathF.Ceiling(width + 2 * Margin), (int)MathF.Ceiling(font.LineHeight(FontSize) + 2 * Margin), new Color(0, 0, 0, 170));
        font.DrawText(_text, new Vector2(Margin, Margin), FontSize, Color.White);
    }
}
