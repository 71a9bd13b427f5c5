/*
 * Drives the offline advert service through a scene with short, known delays and checks the
 * callbacks it makes. A Listener turns each callback into a line, and Wait moves real time forward
 * in 0.1 s frames while game time stands still. The usual path is to initialise, load a unit, show
 * its card and close it; InitializeAndLoad takes a test to the point where the rewarded advert is
 * ready. Loads and initialisation finish only as frames run, whereas showing, clicking and closing
 * report at once.
 */
using GridKeep.Engine.Ads;
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Tests.Ads;

public sealed class OfflineAdvertServiceTests
{
    private const string Rewarded = "Rewarded_Android";
    private readonly Scene _scene = new();
    private readonly OfflineAdvertService _ads;
    private readonly Listener _listener = new();
    /// <summary>
    /// The running real time passed to each frame. It carries on across Wait calls, so time never
    /// jumps back within a test.
    /// </summary>
    private float _now;

    public OfflineAdvertServiceTests()
    {
        // Taken from the scene, so that RunFrame also updates the service.
        _ads = _scene.GetSystem<OfflineAdvertService>();
        _ads.InitializationDelay = 0.5f;
        _ads.LoadDelay = 1f;
        _ads.CountdownSeconds = 5f;
    }

    /// <summary>Records every callback as a short line.</summary>
    private sealed class Listener : IAdvertInitializationListener, IAdvertLoadListener, IAdvertShowListener
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Lets a test start a load from inside the initialisation callback, as a game would.
        /// </summary>
        public Action? OnInitialized;

        public void OnInitializationComplete()
        {
            Calls.Add("initialized");
            OnInitialized?.Invoke();
        }

        public void OnInitializationFailed(AdvertInitializationError error, string message) => Calls.Add($"init failed {error}");
        public void OnAdvertLoaded(string unitId) => Calls.Add($"loaded {unitId}");
        public void OnAdvertFailedToLoad(string unitId, AdvertLoadError error, string message) => Calls.Add($"load failed {unitId} {error}");
        public void OnShowStart(string unitId) => Calls.Add($"start {unitId}");
        public void OnShowClick(string unitId) => Calls.Add($"click {unitId}");
        public void OnShowComplete(string unitId, AdvertCompletionState state) => Calls.Add($"complete {unitId} {state}");
        public void OnShowFailure(string unitId, AdvertShowError error, string message) => Calls.Add($"show failed {unitId} {error}");
    }

    /// <summary>Runs frames of 0.1 s of real time while the game itself is paused.</summary>
    private void Wait(float seconds)
    {
        // A time scale of 0 shows that the delays and the countdown do not depend on game time.
        Time.TimeScale = 0f;
        // Rounded because a quotient such as 0.9 / 0.1 can fall just under 9 in floating point,
        // and plain truncation would then lose a frame.
        for (var i = 0; i < (int)MathF.Round(seconds / 0.1f); i++)
        {
            _now += 0.1f;
            _scene.RunFrame(0.1f, _now);
        }
    }

    private void InitializeAndLoad()
    {
        _listener.OnInitialized = () => _ads.Load(Rewarded, _listener);
        _ads.Initialize("5012345", testMode: true, _listener);
        // Initialisation takes 0.5 s and the load that follows it 1 s, so 1.6 s leaves one frame
        // to spare.
        Wait(1.6f);
        Assert.Equal(new[] { "initialized", $"loaded {Rewarded}" }, _listener.Calls);
        // Cleared so that each test sees only the calls it causes itself.
        _listener.Calls.Clear();
    }

    [Fact]
    public void Initialisation_and_loading_finish_after_their_delays_of_real_time()
    {
        _listener.OnInitialized = () => _ads.Load(Rewarded, _listener);
        _ads.Initialize("5012345", testMode: true, _listener);
        // Four frames reach 0.4 s, just short of the 0.5 s delay; the fifth completes it.
        Wait(0.4f);
        Assert.Empty(_listener.Calls);
        Assert.False(_ads.IsInitialized);
        Wait(0.1f);
        Assert.Equal(new[] { "initialized" }, _listener.Calls);
        Assert.Equal(("5012345", true), (_ads.GameId, _ads.TestMode));
        // The load began in the callback at 0.5 s, so its 1 s ends at 1.5 s. Nine frames stop at
        // 1.4 s and the tenth finishes it.
        Wait(0.9f);
        Assert.False(_ads.IsLoaded(Rewarded));
        Wait(0.1f);
        Assert.True(_ads.IsLoaded(Rewarded));
        Assert.Equal($"loaded {Rewarded}", _listener.Calls[^1]);
    }

    /// <summary>
    /// With a countdown of 5 s, closing at 4.9 s still counts as skipped, and at 5 s as completed.
    /// </summary>
    [Theory]
    [InlineData(2f, "Skipped")]
    [InlineData(4.9f, "Skipped")]
    [InlineData(5f, "Completed")]
    [InlineData(30f, "Completed")]
    public void Closing_the_card_before_the_countdown_skips_and_after_it_completes(float closeAfter, string state)
    {
        InitializeAndLoad();
        _ads.Show(Rewarded, _listener);
        Assert.Equal(new[] { $"start {Rewarded}" }, _listener.Calls);
        // Kept in a variable because CurrentCard is null after closing; the same card object
        // counts down as frames run.
        var card = _ads.CurrentCard!;
        Assert.Equal((Rewarded, 5f), (card.UnitId, card.SecondsLeft));

        Wait(closeAfter);
        // The time left stops at 0, as in the 30 s row. The tolerance covers the error of adding
        // up many steps of 0.1.
        Assert.Equal(MathF.Max(0f, 5f - closeAfter), card.SecondsLeft, 1e-3f);
        // A click is reported but leaves the card open, so the close that follows still decides
        // the final state.
        _ads.ClickCard();
        _ads.CloseCard();
        Assert.Null(_ads.CurrentCard);
        Assert.Equal(new[] { $"start {Rewarded}", $"click {Rewarded}", $"complete {Rewarded} {state}" }, _listener.Calls);

        // A shown advert is used up.
        Assert.False(_ads.IsLoaded(Rewarded));
        // Fails with NotReady and needs no frame to do so, because the unit must be loaded again
        // first.
        _ads.Show(Rewarded, _listener);
        Assert.Equal($"show failed {Rewarded} NotReady", _listener.Calls[^1]);
    }

    [Fact]
    public void Requests_before_initialisation_fail()
    {
        _ads.Show(Rewarded, _listener);
        _ads.Load(Rewarded, _listener);
        Wait(1f);
        // Neither request is kept for later: both fail, in the order in which they were made.
        Assert.Equal(new[] { $"show failed {Rewarded} NotInitialized", $"load failed {Rewarded} NotInitialized" }, _listener.Calls);
    }

    [Fact]
    public void Failing_initialisation_can_be_retried()
    {
        _ads.FailInitialization = true;
        _ads.Initialize("5012345", true, _listener);
        Wait(1f);
        Assert.False(_ads.IsInitialized);
        // The failed attempt must leave the service ready for another, so the same Initialize call
        // now succeeds.
        _ads.FailInitialization = false;
        _ads.Initialize("5012345", true, _listener);
        Wait(1f);
        Assert.True(_ads.IsInitialized);
        Assert.Equal(new[] { "init failed InternalError", "initialized" }, _listener.Calls);

        // The service is already initialised here, yet a bad argument is still reported.
        _ads.Initialize("", true, _listener);
        Wait(1f);
        Assert.Equal("init failed InvalidArgument", _listener.Calls[^1]);
    }

    [Fact]
    public void Failing_loads_and_shows_report_their_errors()
    {
        InitializeAndLoad();
        // Set after the helper has run, so the rewarded advert is already loaded and only the new
        // load fails.
        _ads.FailLoad = true;
        _ads.Load("Interstitial_Android", _listener);
        Wait(1f);
        Assert.Equal("load failed Interstitial_Android NoFill", _listener.Calls[^1]);

        // The rewarded advert is loaded, so this failure comes from the flag and not from a
        // missing advert.
        _ads.FailShow = true;
        _ads.Show(Rewarded, _listener);
        Assert.Equal($"show failed {Rewarded} VideoPlayerError", _listener.Calls[^1]);
        Assert.Null(_ads.CurrentCard);
    }

    [Fact]
    public void A_second_advert_cannot_cover_the_first()
    {
        InitializeAndLoad();
        _ads.Load("Interstitial_Android", _listener);
        Wait(1f);
        _ads.Show(Rewarded, _listener);
        // Both units are loaded, so the open card is the only reason to refuse this one.
        _ads.Show("Interstitial_Android", _listener);
        Assert.Equal("show failed Interstitial_Android AlreadyShowing", _listener.Calls[^1]);
        Assert.Equal(Rewarded, _ads.CurrentCard!.UnitId);
        // A refused show does not use up the advert.
        Assert.True(_ads.IsLoaded("Interstitial_Android"));
    }

    [Fact]
    public void The_banner_loads_shows_hides_and_reports_clicks()
    {
        var calls = new List<string>();
        var load = new BannerLoadOptions { LoadCallback = () => calls.Add("loaded"), ErrorCallback = m => calls.Add("error") };
        var show = new BannerShowOptions
        {
            ShowCallback = () => calls.Add("shown"),
            HideCallback = () => calls.Add("hidden"),
            ClickCallback = () => calls.Add("clicked"),
        };
        // Before initialisation a banner load ends in the error callback.
        _ads.LoadBanner("Banner_Android", load);
        Wait(1f);
        Assert.Equal(new[] { "error" }, calls);

        InitializeAndLoad();
        _ads.SetBannerPosition(BannerPosition.TopCenter);
        // The service is initialised but no banner is loaded, so this shows nothing and calls
        // nothing back.
        _ads.ShowBanner("Banner_Android", show);
        Assert.False(_ads.IsBannerShowing);
        _ads.LoadBanner("Banner_Android", load);
        Wait(1f);
        Assert.True(_ads.IsBannerLoaded);
        _ads.ShowBanner("Banner_Android", show);
        _ads.ClickBanner();
        _ads.HideBanner();
        // The banner is already hidden, so neither this second hide nor the click after it adds a
        // call.
        _ads.HideBanner();
        _ads.ClickBanner();
        Assert.Equal(new[] { "error", "loaded", "shown", "clicked", "hidden" }, calls);
        // Hiding keeps the banner loaded, and the position set before the load is still in force.
        Assert.Equal((BannerPosition.TopCenter, true, false), (_ads.BannerPosition, _ads.IsBannerLoaded, _ads.IsBannerShowing));
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 40)]
    public void A_failure_rate_of_none_or_all_fails_no_load_or_every_load(float rate, int expectedFailures)
    {
        InitializeAndLoad();
        _ads.LoadFailureRate = rate;
        for (var i = 0; i < 40; i++) _ads.Load("Unit" + i, _listener);
        // The load delay is 1 s; the extra frame absorbs rounding in the summed times.
        Wait(1.1f);

        Assert.Equal(expectedFailures, _listener.Calls.Count(c => c.StartsWith("load failed", StringComparison.Ordinal)));
        // Each load reports exactly one outcome, whether it succeeds or fails.
        Assert.Equal(40, _listener.Calls.Count);
    }

    [Fact]
    public void A_partial_failure_rate_fails_about_that_share_of_loads_and_replays_from_the_same_seed()
    {
        InitializeAndLoad();
        _ads.LoadFailureRate = 0.25f;
        // A fixed seed makes the share of failures the same on each run, so the range below cannot
        // fail by chance.
        _ads.Random = new SeededRandom(7);
        for (var i = 0; i < 400; i++) _ads.Load("Unit" + i, _listener);
        Wait(1.1f);
        // Copied, because the list is cleared and filled again for the second run.
        var first = _listener.Calls.ToArray();
        var failures = first.Count(c => c.StartsWith("load failed", StringComparison.Ordinal));

        _listener.Calls.Clear();
        // A new generator, since the first has moved on; the same seed gives the same draws from
        // the start.
        _ads.Random = new SeededRandom(7);
        for (var i = 0; i < 400; i++) _ads.Load("Unit" + i, _listener);
        Wait(1.1f);

        // A quarter of 400 is 100, and the range allows 30 either way.
        Assert.InRange(failures, 70, 130);
        // Compares whole lines, so the same units must fail in the same order, not just the same
        // number of them.
        Assert.Equal(first, _listener.Calls);
    }
}
