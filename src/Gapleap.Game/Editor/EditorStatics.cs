namespace Gapleap.Game.Editor;

/// <summary>Puts the level editor's static state back to process start. For the test fixture only.</summary>
public static class EditorStatics
{
    public static void ResetStatics()
    {
        DrawnRace.ResetStatics();
        EditorLaunch.ResetStatics();
    }
}
