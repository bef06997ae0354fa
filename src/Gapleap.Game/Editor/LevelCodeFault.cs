namespace Gapleap.Game.Editor;

/// <summary>Which part of a level code is wrong.</summary>
public enum LevelCodeFault
{
    None,

    /// <summary>Not written as a level code (no "GL" prefix, a piece missing, a character no code uses), or the level inside does not add up.</summary>
    Shape,

    /// <summary>A code version this build does not read (from a newer build, or none ever written).</summary>
    Version,

    /// <summary>The check does not match the rest: a character was changed, lost or added on the way.</summary>
    Checksum,
}
