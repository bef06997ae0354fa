namespace Gapleap.Game.Level;

/// <summary>Kind of a track chunk, as drawn on a level scheme.</summary>
public enum ChunkType
{
    /// <summary>Ordinary chunk; also the kind of every newly drawn dot.</summary>
    Easy = 0,
    Hard = 1,
    Middle = 2,
    /// <summary>Ends every lane.</summary>
    Finish = 1000,
    /// <summary>Begins every lane.</summary>
    Start = 2000,
    Tutor = 3000,
}
