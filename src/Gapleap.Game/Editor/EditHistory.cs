using Gapleap.Game.Level;

namespace Gapleap.Game.Editor;

/// <summary>
/// Undo and redo over whole paths: each step keeps a copy of the path as it was and the id of that
/// state, so undoing back to the saved state counts as saved again. A new edit forgets the redo side.
/// </summary>
public sealed class EditHistory
{
    /// <summary>Steps kept for undo; the oldest are forgotten past this.</summary>
    public const int Capacity = 500;

    private readonly List<Snapshot> _undo = new();
    private readonly List<Snapshot> _redo = new();

    public bool CanUndo => _undo.Count > 0;
    public bool CanRedo => _redo.Count > 0;

    /// <summary>Records the state before an edit.</summary>
    public void Record(List<Dots> before, int stateId)
    {
        if (_undo.Count == Capacity) _undo.RemoveAt(0);
        _undo.Add(new Snapshot([.. before], stateId));
        _redo.Clear();
    }

    /// <summary>Takes the last recorded state, keeping <paramref name="current"/> for redo.</summary>
    public bool TryUndo(List<Dots> current, int currentId, out Snapshot previous) =>
        Move(_undo, _redo, current, currentId, out previous);

    /// <summary>Takes the last undone state, keeping <paramref name="current"/> for undo.</summary>
    public bool TryRedo(List<Dots> current, int currentId, out Snapshot next) =>
        Move(_redo, _undo, current, currentId, out next);

    public void Clear()
    {
        _undo.Clear();
        _redo.Clear();
    }

    private static bool Move(List<Snapshot> from, List<Snapshot> to, List<Dots> current, int currentId, out Snapshot taken)
    {
        if (from.Count == 0)
        {
            taken = default;
            return false;
        }
        taken = from[^1];
        from.RemoveAt(from.Count - 1);
        to.Add(new Snapshot([.. current], currentId));
        return true;
    }

    public readonly record struct Snapshot(Dots[] Dots, int StateId);
}
