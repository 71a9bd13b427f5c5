/*
 * Checks the wording of the sponsor card and the banner against literal texts in Chinese and
 * English, before and after a language switch. The card test plays a whole advert through
 * WatchCard in each language and switches between the two, while no card is open. The banner test
 * switches while the strip is on screen. Both run a headless game whose starting language is set
 * in its options.
 */
using GridKeep.Engine.Ads;
using GridKeep.Engine.Core;
using GridKeep.Game.Adverts;
using GridKeep.Game.Content;
using GridKeep.Game.Hosting;
using GridKeep.Game.Tests.Screens.Meta;
using GridKeep.Game.Ui;
using GridKeep.TestSupport;

namespace GridKeep.Game.Tests.Adverts;

/// <summary>The sponsor card and the banner speak the current language, and the new one after a switch in the settings.</summary>
public class AdvertTextTests
{
    private const float CardSeconds = 3f;

    /// <summary>
    /// Each text array follows the order WatchCard returns: title, headline, message, status while
    /// counting down, status when ready. The 3 in the countdown text comes from CardSeconds, so the
    /// two must change together.
    /// </summary>
    public static TheoryData<string, LanguageType, string[], string[]> Switches => new()
    {
        {
            "zh-CN", LanguageType.English,
            ["赞助商", "感谢你支持 GridKeep", "看完这张赞助卡即可领取奖励", "3 秒后可领取奖励，现在关闭将没有奖励", "奖励已就绪，关闭即可领取"],
            ["Sponsor", "Thanks for supporting GridKeep", "Watch to the end to get your reward", "Reward in 3 s; closing now forfeits it", "Reward ready: close to collect"]
        },
        {
            "en-US", LanguageType.Chinese,
            ["Sponsor", "Thanks for supporting GridKeep", "Watch to the end to get your reward", "Reward in 3 s; closing now forfeits it", "Reward ready: close to collect"],
            ["赞助商", "感谢你支持 GridKeep", "看完这张赞助卡即可领取奖励", "3 秒后可领取奖励，现在关闭将没有奖励", "奖励已就绪，关闭即可领取"]
        },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void The_sponsor_card_shows_in_the_language_of_the_moment_it_opens(string first, LanguageType then, string[] before, string[] after)
    {
        using var game = new HeadlessGame(new GameOptions
        {
            Language = first,
            Adverts = new AdvertSettings { CardSeconds = CardSeconds, InitializationDelay = 0.5f, LoadDelay = 1f },
        });
        game.Step();
        var card = GameScreens.Current!.SponsorCard;

        Assert.Equal(before, WatchCard(game, card));
        Localization.Instance.Change(then);
        Assert.Equal(after, WatchCard(game, card));
    }

    [Theory]
    [InlineData("zh-CN", LanguageType.English, "广告", "感谢游玩 GridKeep！", "AD", "Thanks for playing GridKeep!")]
    [InlineData("en-US", LanguageType.Chinese, "AD", "Thanks for playing GridKeep!", "广告", "感谢游玩 GridKeep！")]
    public void The_banner_changes_language_while_it_shows(string first, LanguageType then, string tag, string line, string newTag, string newLine)
    {
        using var game = new HeadlessGame(new GameOptions { Language = first });
        var service = game.Scene.GetSystem<OfflineAdvertService>();
        var strip = GameObject.Find("Canvas")!.GetComponentInChildren<BannerStrip>()!;
        game.Step();
        SignInSteps.Decline(game);
        // The offer to sign in has been declined by now; the banner then gets up to 12 s to appear
        // by itself.
        Assert.True(game.RunUntil(() => service.IsBannerShowing, 12f));
        game.Step();
        Assert.Equal((tag, line), (strip.Widgets.TagText.Value, strip.Widgets.LineText.Value));

        Localization.Instance.Change(then);
        game.Step();
        Assert.Equal((newTag, newLine), (strip.Widgets.TagText.Value, strip.Widgets.LineText.Value));
    }

    // The card's title, headline and message, its status counting down and once watched; then it is closed. No line
    // of it may hold a lone last word.
    private static string[] WatchCard(HeadlessGame game, SponsorCardPanel card)
    {
        Assert.True(game.RunUntil(() => RewardedAdvert.Instance.LoadSuccess, 5f), "no advert loaded");
        // The reward does nothing, as only the texts matter here.
        RewardedAdvert.Instance.ShowAd(() => { });
        game.Step();
        var lone = new List<string>();
        LoneWords.Collect(card.Transform, lone);
        // Read now, because the same status text is replaced once the countdown ends.
        var countingDown = card.Widgets.StatusText.Value;
        game.RunSeconds(CardSeconds + 0.05f);
        // Collected a second time because the status line has changed since the first pass.
        LoneWords.Collect(card.Transform, lone);
        Assert.True(lone.Count == 0, string.Join("\n", lone));
        var texts = new[] { card.Widgets.TitleText.Value, card.Widgets.HeadlineText.Value, card.Widgets.MessageText.Value, countingDown, card.Widgets.StatusText.Value };
        // Closing the card lets the next advert load, which a second call of this method waits
        // for.
        game.Click(card.Widgets.CloseButton);
        game.Step();
        return texts;
    }
}
