namespace Gapleap.Game.Publisher;

/// <summary>One showing of an ad: its kind, place, the time left on its countdown and the caller's callback.</summary>
internal sealed class AdSession
{
    /// <summary>The name the house ads report as their network.</summary>
    public const string NetworkName = "house";

    public AdSession(AdKind kind, string place, float seconds, Action? closed, Action<bool>? rewarded)
    {
        Kind = kind;
        Place = place;
        SecondsLeft = seconds;
        Closed = closed;
        Rewarded = rewarded;
    }

    public AdKind Kind { get; }
    public string Place { get; }
    public float SecondsLeft { get; set; }
    public Action? Closed { get; }
    public Action<bool>? Rewarded { get; }
}
