namespace GridKeep.Engine;

/// <summary>
/// The offline stand-in for a full-screen advert: a sponsor card with a countdown. The game draws it; closing it
/// before the countdown ends skips the advert, closing it after completes it.
/// </summary>
public sealed class SponsorCard
{
    internal SponsorCard(string unitId, float countdown, float shownAt, IAdvertShowListener? listener)
    {
        this.unitId = unitId;
        this.countdown = countdown;
        endsAt = shownAt + countdown;
        secondsLeft = countdown;
        this.listener = listener;
    }

    /// <summary>Real-time clocks are floats summed frame by frame; this close to a moment counts as reaching it.</summary>
    internal const float clockTolerance = 1e-4f;

    internal readonly float endsAt;
    internal readonly IAdvertShowListener? listener;

    public string unitId { get; }

    /// <summary>Length of the countdown in seconds.</summary>
    public float countdown { get; }

    /// <summary>Real seconds until the advert counts as watched; 0 once it does.</summary>
    public float secondsLeft { get; private set; }

    public bool isFinished => secondsLeft <= 0f;

    internal void Refresh(float realtime)
    {
        var left = endsAt - realtime;
        secondsLeft = left > clockTolerance ? left : 0f;
    }
}
