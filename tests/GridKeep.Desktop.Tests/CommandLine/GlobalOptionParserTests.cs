/*
 * Feeds argument lists to GlobalOptionParser.Parse and checks the two things it returns: the
 * options, whose Game part holds the game's settings beside the host's own, and the arguments left
 * over for a command. Refusals arrive as a CommandLineException, because no router stands between
 * to turn them into an exit code. The tests share no state.
 */
using GridKeep.Desktop.CommandLine;

namespace GridKeep.Desktop.Tests.CommandLine;

public class GlobalOptionParserTests
{
    [Fact]
    public void Every_option_maps_into_the_game_and_host_options()
    {
        // The value -7 begins with a dash and must still be read as the seed, whereas "--data-dir
        // --mute" is refused further down as a missing value.
        var (options, rest) = GlobalOptionParser.Parse(
        [
            "--data-dir", "/tmp/d", "--device-id", "device-1234", "--lang", "zh", "--seed", "-7", "--mute",
            "--autoplay", "--screenshot", "out/shot.png", "--frames", "30", "--unpaced",
        ]);

        Assert.Empty(rest);
        Assert.Equal("/tmp/d", options.Game.DataDir);
        Assert.Equal("device-1234", options.Game.DeviceId);
        Assert.Equal("zh", options.Game.Language);
        Assert.Equal(-7, options.Game.Seed);
        Assert.True(options.Game.Mute);
        Assert.True(options.Game.Autoplay);
        Assert.Equal(Path.GetFullPath("out/shot.png"), options.ScreenshotPath); // resolved before the host changes folder
        Assert.Equal(30, options.Frames);
        Assert.True(options.Unpaced);
        Assert.False(options.ShowHelp);
    }

    [Fact]
    public void Nothing_given_leaves_everything_unset()
    {
        var (options, rest) = GlobalOptionParser.Parse([]);

        Assert.Empty(rest);
        Assert.Null(options.Game.DataDir);
        // Null, not 0, marks a seed that was not given, since 0 is a seed that can be asked for,
        // as the next test does.
        Assert.Null(options.Game.Seed);
        Assert.False(options.Unpaced);
        Assert.False(options.Game.Mute);
        Assert.Null(options.ScreenshotPath);
        Assert.Null(options.Frames);
    }

    [Theory]
    [InlineData(new[] { "--seed=42", "--lang=en" }, 42, "en")]
    [InlineData(new[] { "--lang", "en", "--seed", "0" }, 0, "en")]
    public void Values_may_follow_an_equals_sign(string[] args, int seed, string language)
    {
        var (options, _) = GlobalOptionParser.Parse(args);

        Assert.Equal(seed, options.Game.Seed);
        Assert.Equal(language, options.Game.Language);
    }

    [Fact]
    public void A_screenshot_without_a_frame_count_waits_the_default_frames()
    {
        var (options, _) = GlobalOptionParser.Parse(["--screenshot", "a.png"]);

        // The screenshot option alone fills in Frames; with neither option given it stays null, as
        // the test of the empty list shows.
        Assert.Equal(HostOptions.DefaultScreenshotFrames, options.Frames);
    }

    [Fact]
    public void Global_options_are_taken_out_around_a_command_and_the_rest_keeps_its_order()
    {
        // The pairs "--data-dir D" and "--seed 3" are taken out from either side of sim. "--waves
        // 5" comes after the command name and is passed on, where an unknown option without a
        // command is refused. The "--" is dropped, and what follows it is handed over unread.
        var (options, rest) = GlobalOptionParser.Parse(
            ["--data-dir", "D", "sim", "--waves", "5", "--seed", "3", "fast", "--", "--mute", "x"]);

        Assert.Equal("D", options.Game.DataDir);
        Assert.Equal(3, options.Game.Seed);
        Assert.False(options.Game.Mute); // after "--" it belongs to the command
        Assert.Equal(["sim", "--waves", "5", "fast", "--mute", "x"], rest);
    }

    /// <summary>
    /// A value can be missing in three ways, each with its own message: nothing or another option
    /// follows, nothing stands after the equals sign, or the value is only blanks. The seed
    /// 99999999999 consists of digits but is too large, and gets the same message as a word.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "Unknown option '--bogus'")]
    [InlineData(new[] { "--seed" }, "--seed needs a value")]
    [InlineData(new[] { "--data-dir", "--mute" }, "--data-dir needs a value")]
    [InlineData(new[] { "--data-dir=" }, "--data-dir needs a non-empty value")]
    [InlineData(new[] { "--data-dir", " " }, "--data-dir needs a folder, not only blanks")]
    [InlineData(new[] { "--data-dir=\t" }, "--data-dir needs a folder, not only blanks")]
    [InlineData(new[] { "save", "import", "x.json", "--data-dir", " \t " }, "--data-dir needs a folder, not only blanks")]
    [InlineData(new[] { "--seed", "ten" }, "--seed takes a whole number, not 'ten'")]
    [InlineData(new[] { "--seed", "99999999999" }, "--seed takes a whole number")]
    [InlineData(new[] { "--frames", "0" }, "--frames must be at least 1")]
    [InlineData(new[] { "--lang", "fr" }, "--lang takes zh or en, not 'fr'")]
    [InlineData(new[] { "--mute=yes" }, "--mute takes no value")]
    [InlineData(new[] { "--seed", "1", "--seed", "2" }, "'--seed' is given more than once")]
    public void Bad_arguments_are_rejected_with_a_clear_message(string[] args, string message)
    {
        var error = Assert.Throws<CommandLineException>(() => GlobalOptionParser.Parse(args));

        // Only a part of the message is matched, so a row may leave out its end, as the one for
        // the oversize seed does.
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }
}
