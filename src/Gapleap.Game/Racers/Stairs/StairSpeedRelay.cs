namespace Gapleap.Game.Racers;

/// <summary>
/// Passes a tuning's new stair growth time to every enabled stair that uses it. A level holds a couple of
/// hundred stairs that are enabled and disabled with every rebuild; each subscribing to the tuning's event
/// itself would copy the event's handler array on every change, so the relay subscribes once and keeps
/// the enabled stairs in a list whose capacity is reused.
/// </summary>
internal sealed class StairSpeedRelay
{
    private static readonly Dictionary<CharacterData, StairSpeedRelay> Relays = new(ReferenceEqualityComparer.Instance);

    private readonly List<StairsController> _stairs = new(256);

    private StairSpeedRelay(CharacterData tuning) => tuning.OnTimeSatirsChanged.Add(Relay);

    public int Count => _stairs.Count;

    public static StairSpeedRelay For(CharacterData tuning)
    {
        if (!Relays.TryGetValue(tuning, out var relay))
        {
            relay = new StairSpeedRelay(tuning);
            Relays.Add(tuning, relay);
        }
        return relay;
    }

    public void Add(StairsController stair) => _stairs.Add(stair);

    public void Remove(StairsController stair)
    {
        // The stair most recently enabled is usually the first one disabled again, so search from the end.
        int index = _stairs.LastIndexOf(stair);
        if (index >= 0) _stairs.RemoveAt(index);
    }

    // In enable order, as the stairs' own subscriptions would have been called.
    private void Relay(float time)
    {
        for (int i = 0; i < _stairs.Count; i++) _stairs[i].TimeSatirsChanged(time);
    }

    /// <summary>Something the growth time depends on besides the tuning changed (the level, the assist): every enabled stair takes it again.</summary>
    public static void RefreshAll()
    {
        foreach (var (tuning, relay) in Relays) relay.Relay(tuning.SpeedStairs);
    }

    internal static void ResetStatics() => Relays.Clear();
}
