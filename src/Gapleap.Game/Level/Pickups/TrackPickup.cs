using Gapleap.Engine;

namespace Gapleap.Game.Level;

/// <summary>
/// A crystal or a key floating over the player's lane, placed on a chunk as one of its items. It turns
/// and bobs above its place; the player's racer takes it by running through it.
/// </summary>
public sealed class TrackPickup : BaseChunkItem
{
    public PickupKind Kind;

    /// <summary>The turning, bobbing picture; a child of the item.</summary>
    public Transform? Visual;

    /// <summary>Taken this race: hidden until the item is placed again.</summary>
    public bool IsTaken { get; private set; }

    /// <summary>Index of the chunk in its lane.</summary>
    public int ChunkIndex { get; private set; }

    /// <summary>Starting phase of the bob and the turn, so a row of crystals does not move in step.</summary>
    public float Phase { get; private set; }

    /// <summary>Made ready to be taken on chunk <paramref name="chunkIndex"/>.</summary>
    public void Arm(int chunkIndex, float phase)
    {
        ChunkIndex = chunkIndex;
        Phase = phase;
        IsTaken = false;
        Show();
    }

    /// <summary>Taken: hidden for the rest of the race. Answers false when it was already taken.</summary>
    public bool Take()
    {
        if (IsTaken) return false;
        IsTaken = true;
        Hide();
        return true;
    }
}
