namespace Gapleap.Engine;

/// <summary>
/// <see cref="Count"/> particles at once, <see cref="Time"/> seconds into each cycle of the system, repeated
/// <see cref="Cycles"/> times (0 = for the rest of the cycle) every <see cref="Interval"/> seconds. Bursts
/// past the system's duration never fire.
/// </summary>
public readonly struct ParticleBurst
{
    public ParticleBurst(float time, int count, int cycles = 1, float interval = 0.01f)
    {
        Time = float.IsFinite(time) && time > 0f ? time : 0f;
        Count = Math.Max(0, count);
        Cycles = Math.Max(0, cycles);
        Interval = float.IsFinite(interval) && interval > 0.0001f ? interval : 0.0001f;
    }

    public float Time { get; }
    public int Count { get; }
    public int Cycles { get; }
    public float Interval { get; }
}
