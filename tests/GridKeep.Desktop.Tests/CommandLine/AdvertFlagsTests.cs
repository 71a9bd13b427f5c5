/*
 * Checks how advert settings are layered from defaults, a JSON file and command-line flags, and
 * how bad input is treated at each layer. An unusable file is reported through a problem text and
 * leaves the defaults in force, whereas a bad flag stops parsing with a CommandLineException.
 * Tests that need a file write it to a temporary folder of their own and delete that folder in a
 * finally block, so a failed assertion leaves nothing behind.
 */
using GridKeep.Desktop.CommandLine;
using GridKeep.Desktop.Hosting;
using GridKeep.Game.Adverts;

namespace GridKeep.Desktop.Tests.CommandLine;

public class AdvertFlagsTests
{
    [Fact]
    public void Flags_lay_over_the_settings_file_which_lays_over_the_defaults()
    {
        var folder = Directory.CreateTempSubdirectory("gridkeep-adverts-").FullName;
        try
        {
            // Only cardSeconds is also given as a flag below, so 12 must lose to 2.5 while the
            // other three values must come through from the file.
            File.WriteAllText(Path.Combine(folder, AdvertSettings.FileName),
                """{ "cardSeconds": 12, "loadDelay": 3, "androidGameId": "from-file", "closeAd": true }""");
            // Mixes the ways to write a flag: value as the next argument, value after an equals
            // sign, and a bare switch.
            var (options, rest) = GlobalOptionParser.Parse(
                ["sim", "--ad-seconds", "2.5", "--skip-ads", "--ad-test-mode=off", "--ad-unit-id", "Unit_7", "--ad-fail-rate", "0.25"]);

            var settings = HostServices.LoadAdvertSettings(folder, options.Adverts);

            // Flags and their values are consumed, which leaves just the command word for later
            // parsing.
            Assert.Equal(["sim"], rest);
            Assert.Equal(2.5f, settings.CardSeconds); // flag over file
            Assert.Equal(3f, settings.LoadDelay); // file over default
            Assert.Equal("from-file", settings.AndroidGameId);
            Assert.True(settings.CloseAd);
            Assert.True(settings.SkipAd);
            Assert.False(settings.TestMode);
            Assert.Equal("Unit_7", settings.AndroidRewardedUnitId);
            Assert.Equal(0.25f, settings.LoadFailureRate);
            // Neither the file nor a flag sets this one; comparing with a fresh instance keeps the
            // test valid if the default changes.
            Assert.Equal(new AdvertSettings().InitializationDelay, settings.InitializationDelay);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// The rows cover numbers out of range, an unknown key, JSON cut short, a literal null, null or
    /// empty identifiers, a number too large for a float, and an oversized file.
    /// </summary>
    [Theory]
    [InlineData("{ \"cardSeconds\": -1 }", "cardSeconds must be from 0 to 600")]
    [InlineData("{ \"loadFailureRate\": 1.5 }", "loadFailureRate must be from 0 to 1")]
    [InlineData("{ \"cardSecs\": 3 }", "cardSecs")]
    [InlineData("{ \"cardSeconds\": ", "")]
    [InlineData("null", "null")]
    [InlineData("{ \"androidGameId\": null, \"iOsGameId\": null }", "androidGameId must name an identifier, not null")]
    [InlineData("{ \"iOsGameId\": \"\" }", "iOsGameId must name an identifier, not an empty text")]
    [InlineData("{ \"androidRewardedUnitId\": null }", "androidRewardedUnitId must name an identifier, not null")]
    [InlineData("{ \"iOsBannerUnitId\": \"\" }", "iOsBannerUnitId must name an identifier")]
    [InlineData("{ \"cardSeconds\": 1e999 }", "")]
    [InlineData("{ \"skipAd\": false }                                                                                          LONG", "is larger than 64 KB")]
    public void An_unusable_settings_file_gives_the_defaults_and_says_why(string json, string expected)
    {
        var folder = Directory.CreateTempSubdirectory("gridkeep-adverts-").FullName;
        try
        {
            var path = Path.Combine(folder, AdvertSettings.FileName);
            // LONG becomes 65,536 spaces, which with the JSON before it passes 64 KB. Trailing
            // spaces are legal JSON, so size is the only reason to refuse that row; the other rows
            // hold no LONG and are written unchanged.
            File.WriteAllText(path, json.Replace("LONG", new string(' ', 64 * 1024), StringComparison.Ordinal));

            var settings = AdvertSettings.Load(path, out var problem);

            Assert.NotNull(problem);
            Assert.Contains(expected, problem);
            // Comparing the whole serialised settings also catches a file that was applied in part
            // before it was refused.
            Assert.Equal(new AdvertSettings().ToJson(), settings.ToJson());
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void No_settings_file_means_the_defaults_without_complaint()
    {
        // The folder is not created here, so a missing folder must count as no file, not as a
        // problem.
        var settings = AdvertSettings.Load(Path.Combine(Path.GetTempPath(), "no-such-folder-gridkeep", AdvertSettings.FileName), out var problem);

        Assert.Null(problem);
        Assert.True(settings.TestMode);
        Assert.False(settings.SkipAd);
        Assert.False(settings.CloseAd);
    }

    /// <summary>
    /// 601 and -0.1 sit just outside their ranges. NaN has a row because it compares false with
    /// every bound, so a plain below-or-above check would let it through.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--ad-seconds", "601" }, "--ad-seconds takes a number from 0 to 600, not '601'")]
    [InlineData(new[] { "--ad-fail-rate", "-0.1" }, "--ad-fail-rate takes a number from 0 to 1")]
    [InlineData(new[] { "--ad-game-id", "" }, "--ad-game-id needs a non-empty value")]
    [InlineData(new[] { "--ad-fail-rate", "NaN" }, "--ad-fail-rate takes a number from 0 to 1, not 'NaN'")]
    [InlineData(new[] { "--ad-load-delay", "-Infinity" }, "--ad-load-delay takes a number from 0 to 600")]
    [InlineData(new[] { "--ad-load-delay", "soon" }, "--ad-load-delay takes a number")]
    [InlineData(new[] { "--ad-test-mode", "maybe" }, "--ad-test-mode takes on or off, not 'maybe'")]
    [InlineData(new[] { "--skip-ads=yes" }, "--skip-ads takes no value")]
    [InlineData(new[] { "--ad-game-id" }, "--ad-game-id needs a value")]
    [InlineData(new[] { "--no-ad-offers", "--no-ad-offers" }, "'--no-ad-offers' is given more than once")]
    public void Bad_advert_flags_are_refused_with_the_flag_named(string[] args, string expected)
    {
        // The exception has to come from parsing itself, before any settings are loaded.
        var e = Assert.Throws<CommandLineException>(() => GlobalOptionParser.Parse(args));
        Assert.Contains(expected, e.Message);
    }
}
