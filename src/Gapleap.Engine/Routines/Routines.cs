using System.Collections;

namespace Gapleap.Engine;

/// <summary>
/// Runs every timed routine, each on the clock chosen when it was started (<see cref="Clock"/>): its
/// second waits count that clock's seconds, and while the game is paused game-time routines do not resume
/// at all, so after the pause they go on exactly where they stood. A routine starts at once and runs to
/// its first wait; after that the
/// frame step resumes it: next-frame, seconds and condition waits after the frame callbacks, end-of-frame
/// waits after the end-of-frame callbacks. Routines of a component stop when its object is deactivated
/// or destroyed. Finished routines leave the list at the end of the frame and their slots are reused,
/// so starting a routine allocates nothing once the pool has grown to the busiest frame.
/// </summary>
public static class Routines
{
    private static readonly List<RoutineSlot> Active = new(128);
    private static readonly Stack<RoutineSlot> Free = new(128);

    public static int Count => Active.Count;

    /// <summary>
    /// Starts a routine on <paramref name="clock"/>; without an owner it runs until it ends or is stopped.
    /// Components start theirs with <see cref="Component.StartRoutine"/>.
    /// </summary>
    public static Routine Start(Clock clock, IEnumerator iterator, Component? owner = null)
    {
        ArgumentNullException.ThrowIfNull(iterator);
        var slot = Free.Count > 0 ? Free.Pop() : new RoutineSlot();
        slot.Iterator = iterator;
        slot.Owner = owner;
        slot.Clock = clock;
        var handle = new Routine(slot);
        Active.Add(slot);
        Advance(slot);
        return handle;
    }

    public static void StopAllOf(Component owner)
    {
        for (int i = 0; i < Active.Count; i++)
            if (Active[i].Owner == owner) Active[i].Stop();
    }

    internal static void StopAllOf(GameObject obj)
    {
        for (int i = 0; i < Active.Count; i++)
            if (Active[i].Owner is { } o && o.GameObject == obj) Active[i].Stop();
    }

    /// <summary>Resumes routines waiting for a frame, a time or a condition; game-time ones hold while <paramref name="gameHeld"/>.</summary>
    internal static void RunFramePhase(bool gameHeld)
    {
        int count = Active.Count;
        for (int i = 0; i < count; i++)
        {
            var r = Active[i];
            if (r.Iterator is null || (gameHeld && r.Clock == Clock.Game)) continue;
            bool ready = r.Kind switch
            {
                RoutineSlot.WaitKind.NextFrame => GameTime.FrameCount >= r.ResumeFrame,
                RoutineSlot.WaitKind.Seconds => Now(r.Clock) >= r.ResumeAt - 1e-5,
                RoutineSlot.WaitKind.Until => r.Condition!(),
                RoutineSlot.WaitKind.Routine => r.Awaited.IsDone,
                _ => false,
            };
            if (ready) Advance(r);
        }
    }

    internal static void RunEndOfFramePhase(bool gameHeld)
    {
        int count = Active.Count;
        for (int i = 0; i < count; i++)
        {
            var r = Active[i];
            if (r.Iterator is not null && r.Kind == RoutineSlot.WaitKind.EndOfFrame && !(gameHeld && r.Clock == Clock.Game)) Advance(r);
        }
    }

    private static double Now(Clock clock) => clock == Clock.Interface ? InterfaceTime.TimeExact : GameTime.TimeExact;

    /// <summary>Drops finished routines and pools their slots; called once at the end of the frame.</summary>
    internal static void Compact()
    {
        int kept = 0;
        for (int i = 0; i < Active.Count; i++)
        {
            var r = Active[i];
            if (r.Iterator is null) Recycle(r);
            else Active[kept++] = r;
        }
        Active.RemoveRange(kept, Active.Count - kept);
    }

    internal static void ResetStatics()
    {
        for (int i = 0; i < Active.Count; i++) Recycle(Active[i]);
        Active.Clear();
    }

    private static void Recycle(RoutineSlot slot)
    {
        slot.Release();
        Free.Push(slot);
    }

    private static void Advance(RoutineSlot r)
    {
        var it = r.Iterator!;
        bool more;
        try
        {
            more = it.MoveNext();
        }
        catch (Exception e)
        {
            r.Stop();
            Log.Error($"Routine of {r.Owner?.ToString() ?? "no owner"} failed: {e}", r.Owner);
            return;
        }
        if (r.Iterator is null) return; // stopped from inside
        if (!more) { r.Stop(); return; }
        switch (it.Current)
        {
            case null:
                r.Kind = RoutineSlot.WaitKind.NextFrame;
                r.ResumeFrame = GameTime.FrameCount + 1;
                break;
            case WaitSeconds s:
                r.Kind = RoutineSlot.WaitKind.Seconds;
                r.ResumeAt = Now(r.Clock) + s.Seconds;
                break;
            case WaitUntil u:
                r.Kind = RoutineSlot.WaitKind.Until;
                r.Condition = u.Condition;
                break;
            case WaitEndOfFrame:
                r.Kind = RoutineSlot.WaitKind.EndOfFrame;
                break;
            case Routine other:
                r.Kind = RoutineSlot.WaitKind.Routine;
                r.Awaited = other;
                break;
            case IEnumerator nested:
                r.Kind = RoutineSlot.WaitKind.Routine;
                r.Awaited = Start(r.Clock, nested, r.Owner);
                break;
            default:
                r.Kind = RoutineSlot.WaitKind.NextFrame;
                r.ResumeFrame = GameTime.FrameCount + 1;
                break;
        }
    }
}
