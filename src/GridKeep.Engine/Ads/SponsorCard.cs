using GridKeep.Engine.Bindables;

namespace GridKeep.Engine.Ads;

/// <summary>
/// The offline stand-in for a full-screen advert: a sponsor card with a countdown. The game draws it; closing it
/// before the countdown ends skips the advert, closing it after completes it.
/// </summary>
public sealed class SponsorCard
{
    internal SponsorCard(string unitId, float countdown, float shownAt, IAdvertShowListener? listener)
    {
        this.UnitId = unitId;
        this.Countdown = countdown;
        EndsAt = shownAt + countdown;
        SecondsLeft = countdown;
        _wholeSecondsLeft = new Bindable<int>((int)MathF.Ceiling(countdown));
        this.Listener = listener;
    }

    /// <summary>Real-time clocks are floats summed frame by frame; this close to a moment counts as reaching it.</summary>
    internal const float ClockTolerance = 1e-4f;

    internal readonly float EndsAt;
    internal readonly IAdvertShowListener? Listener;

    public string UnitId { get; }

    /// <summary>Length of the countdown in seconds.</summary>
    public float Countdown { get; }

    /// <summary>Real seconds until the advert counts as watched; 0 once it does.</summary>
    public float SecondsLeft { get; private set; }

    public bool IsFinished => SecondsLeft <= 0f;

    private readonly Bindable<int> _wholeSecondsLeft;

    /// <summary>The seconds left rounded up, as a countdown shows them (0 once watched), telling its followers at each change.</summary>
    public IBindable<int> WholeSecondsLeft => _wholeSecondsLeft;

    internal void Refresh(float realtime)
    {
        var left = EndsAt - realtime;
        SecondsLeft = left > ClockTolerance ? left : 0f;
        _wholeSecondsLeft.Value = (int)MathF.Ceiling(SecondsLeft);
    }
}
