/*
 * Checks how a Text label parses tags, breaks and aligns lines, and scales with the canvas. Label
 * creates one under the canvas, Runs draws the canvas and keeps the text commands, and Describe
 * turns a command into a short string, so a test can compare a whole drawing with one expected
 * line. Line counts and preferred sizes are read from the label itself. The last test bypasses
 * Runs while it measures, to keep the helpers out of the allocation count.
 */
using System.Globalization;
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;
using GridKeep.Engine.Platform;
using GridKeep.Engine.Ui;
using GridKeep.Engine.Ui.Drawing;
using GridKeep.Engine.Ui.Typography;

namespace GridKeep.Engine.Tests.Ui;

/// <summary>
/// Rich text, wrapping and alignment, measured with the approximate metrics: at font size 10 a Latin
/// letter is 5.6 wide, a blank 3, an ideograph 10, and a line 12 high.
/// </summary>
public class TextTests : UiTestBase
{
    /// <summary>
    /// The rect is centred on (540, 960), so at the default width of 1000 it begins at x 40.
    /// </summary>
    private Text Label(string content, float width = 1000, float height = 200, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        var text = Widgets.Create<Text>("label", Canvas.Transform);
        text.RectTransform.SizeDelta = new Vec2(width, height);
        text.FontSize = 10;
        text.Alignment = alignment;
        text.Value = content;
        return text;
    }

    /// <summary>
    /// Gives text, colour and size, as in red@FF0000/10. X6 keeps leading zeros, so blue is 0000FF,
    /// and the invariant culture keeps the decimal sign a dot. Alpha is left out.
    /// </summary>
    private static string Describe(CanvasDrawCommand run)
    {
        var c = run.Color;
        var hex = ((int)MathF.Round(c.R * 255) << 16 | (int)MathF.Round(c.G * 255) << 8 | (int)MathF.Round(c.B * 255)).ToString("X6");
        return $"{run.Text}@{hex}/{run.FontSize.ToString(CultureInfo.InvariantCulture)}";
    }

    private List<CanvasDrawCommand> Runs() => Commands(Draw(), CanvasDrawKind.Text);

    /// <summary>
    /// Closing a tag returns to the style outside it, hence the nested a, b, c, d. Sizes are 2em =
    /// 20, 50% = 5 or plain 24. An unknown tag such as b, or an opening one with a bad value, stays
    /// as text, while a closing color or size tag is dropped even when nothing is open.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain@FFFFFF/10")]
    [InlineData("<color=#FF0000>red</color> rest", "red@FF0000/10| rest@FFFFFF/10")]
    [InlineData("<color=#FF0000>a<color=#00FF00>b</color>c</color>d", "a@FF0000/10|b@00FF00/10|c@FF0000/10|d@FFFFFF/10")]
    [InlineData("x<size=2em>y</size>z", "x@FFFFFF/10|y@FFFFFF/20|z@FFFFFF/10")]
    [InlineData("<size=1.5em><color=#0000FF>big</color></size>", "big@0000FF/15")]
    [InlineData("<size=50%>s</size><size=24>t</size>", "s@FFFFFF/5|t@FFFFFF/24")]
    [InlineData("<COLOR=#00ff00>g</COLOR>", "g@00FF00/10")]
    [InlineData("<b>bold</b>", "<b>bold</b>@FFFFFF/10")]
    [InlineData("<color=#GG0000>x</color>", "<color=#GG0000>x@FFFFFF/10")]
    [InlineData("<color=#FFF>x", "<color=#FFF>x@FFFFFF/10")]
    [InlineData("<size=big>x</size>", "<size=big>x@FFFFFF/10")]
    [InlineData("a <color=#FF0000", "a <color=#FF0000@FFFFFF/10")]
    [InlineData("1 < 2 <color=#FF0000>ok</color>", "1 < 2 @FFFFFF/10|ok@FF0000/10")]
    [InlineData("</size>stray", "stray@FFFFFF/10")]
    public void Tags_split_the_text_into_styled_runs(string content, string expected)
    {
        Label(content);
        Assert.Equal(expected, string.Join("|", Runs().ConvertAll(Describe)));
    }

    [Fact]
    public void Colour_tags_may_carry_alpha_which_multiplies_the_label_alpha()
    {
        var label = Label("<color=#FF000080>x</color>");
        label.Color = new Rgba(1, 1, 1, 0.5f);
        // 0x80 is 128 / 255, about 0.502, and half of that is 0.251, hence the tolerance.
        Near(0.25f, Runs()[0].Color.A, 0.01f);
    }

    [Fact]
    public void Tags_are_shown_as_written_when_rich_text_is_off()
    {
        Label("<color=#FF0000>red</color>").SupportRichText = false;
        Assert.Equal("<color=#FF0000>red</color>@FFFFFF/10", Describe(Runs()[0]));
    }

    [Fact]
    public void Runs_of_one_line_follow_each_other()
    {
        Label("ab<color=#FF0000>cd</color>");
        var runs = Runs();
        Near(40, runs[0].Rect.X);
        Near(40 + 11.2f, runs[1].Rect.X);
        Near(11.2f, runs[1].Rect.Width);
    }

    /// <summary>
    /// The rect spans 490 to 590 and 910 to 1010, the text is 22.4 by 12. Right gives 590 - 22.4 =
    /// 567.6, middle 910 + 44 = 954 and upper 1010 - 12 = 998.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 490, 998)]
    [InlineData(TextAnchor.UpperRight, 567.6f, 998)]
    [InlineData(TextAnchor.MiddleCenter, 528.8f, 954)]
    [InlineData(TextAnchor.LowerLeft, 490, 910)]
    [InlineData(TextAnchor.LowerRight, 567.6f, 910)]
    public void Alignment_places_the_lines_in_the_rect(TextAnchor alignment, float x, float y)
    {
        Label("aaaa", 100, 100, alignment);
        var run = Runs()[0];
        Near(new Rect(x, y, 22.4f, 12), run.Rect);
        Near(10, run.FontSize);
    }

    [Fact]
    public void Lines_wrap_at_blanks_and_each_line_is_aligned_on_its_own()
    {
        var label = Label("aaaa bbbb cccc", 50, 100, TextAnchor.UpperCenter);
        var runs = Runs();

        // Two words take 22.4 + 3 + 22.4 = 47.8 of 50, so the third goes to the next line.
        Assert.Equal(new[] { "aaaa bbbb", "cccc" }, runs.ConvertAll(r => r.Text.ToString()));
        Near(515 + (50 - 47.8f) / 2, runs[0].Rect.X);
        Near(515 + (50 - 22.4f) / 2, runs[1].Rect.X);
        Near(runs[0].Rect.Y - 12, runs[1].Rect.Y);
        Assert.Equal(2, label.LineCount);
        // Preferred height counts the two wrapped lines, preferred width the text unwrapped: 3 x
        // 22.4 + 2 x 3 = 73.2.
        Near(24, label.PreferredHeight);
        Near(73.2f, label.PreferredWidth);
    }

    /// <summary>
    /// Three letters take 16.8 of 20, two ideographs 20 of 25. In the last case aa and the blank
    /// alone reach 14.2. A carriage return with its line feed makes one break.
    /// </summary>
    [Theory]
    [InlineData("aaaaaaaaaa", 20, "aaa|aaa|aaa|a")]           // a word wider than the rect breaks between letters
    [InlineData("一二三四五", 25, "一二|三四|五")]            // ideographs break anywhere
    [InlineData("ab\r\ncd\nef", 1000, "ab|cd|ef")]
    [InlineData("aa bb", 14, "aa|bb")]                        // the blank at the break is dropped
    public void Line_breaks_and_wrapping(string content, float width, string expected)
    {
        Label(content, width);
        Assert.Equal(expected, string.Join("|", Runs().ConvertAll(r => r.Text.ToString())));
    }

    [Fact]
    public void Overflow_keeps_one_line_and_line_heights_follow_sizes_and_spacing()
    {
        var label = Label("aaaa bbbb cccc", 50);
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Equal(1, label.LineCount);
        Assert.Equal("aaaa bbbb cccc", Runs()[0].Text.ToString());

        label.Value = "a\n<size=2em>b</size>";
        Near(12 + 24, label.PreferredHeight);
        label.LineSpacing = 1.5f;
        Near((12 + 24) * 1.5f, label.PreferredHeight);

        // A trailing line feed opens a second, empty line, whereas an empty text has no line at
        // all.
        label.Value = "a\n";
        Assert.Equal(2, label.LineCount);
        label.Value = "";
        Assert.Equal(0, label.LineCount);
    }

    [Fact]
    public void Font_size_and_widths_are_scaled_to_pixels_with_the_canvas()
    {
        Screen.Width = 540;
        Screen.Height = 960;
        Scene.RunFrame(1f / 60f);
        Label("aaaa");
        var run = Runs()[0];
        Near(5, run.FontSize);
        Near(11.2f, run.Rect.Width);
        Near(6, run.Rect.Height);
    }

    [Fact]
    public void The_layout_is_redone_when_the_rect_width_changes()
    {
        var label = Label("aaaa bbbb", 1000);
        Assert.Equal(1, label.LineCount);
        // The text needs 47.8, and LineCount must notice the new width without a draw or frame in
        // between.
        label.RectTransform.SizeDelta = new Vec2(30, 100);
        Assert.Equal(2, label.LineCount);
    }

    [Fact]
    public void A_label_counted_from_characters_draws_as_its_string_would_and_allocates_nothing()
    {
        var label = Label("");
        var list = new CanvasDrawList();
        Span<char> characters = stackalloc char[64];
        long before = 0;
        for (var n = 0; n < 400; n++)
        {
            // The first rounds grow the layout's buffers; after them a changing number costs nothing.
            if (n == 200) before = GC.GetAllocatedBytesForCurrentThread();
            // Formats straight into the stack buffer, so no string is made. The longest text takes
            // 28 of the 64 characters.
            characters.TryWrite(CultureInfo.InvariantCulture, $"Kills <size=2em>{n * 37}</size>", out var written);
            label.SetValue(characters[..written]);
            list.Clear();
            Canvas.BuildDrawLists(Scene, list);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The last number is 399 x 37 = 14763. Numbers grow from four digits to five within the
        // measured rounds, and that must not allocate either.
        Assert.Equal("Kills @FFFFFF/10|14763@FFFFFF/20", string.Join("|", Commands(list, CanvasDrawKind.Text).ConvertAll(Describe)));
        Assert.Equal("Kills <size=2em>14763</size>", label.Value);

        // A string assigned after SetValue must take over from the characters.
        label.Value = "plain";
        Assert.Equal("plain@FFFFFF/10", string.Join("|", Runs().ConvertAll(Describe)));
    }
}
