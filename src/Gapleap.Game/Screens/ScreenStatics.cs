namespace Gapleap.Game.Screens;

/// <summary>Puts the screens' shared state back to process start. For the test fixture only.</summary>
public static class ScreenStatics
{
    public static void ResetAll()
    {
        ScreenCatalogue.ResetShared();
        FlyController.ResetShared();
        CrystalFlight.ResetShared();
        CrystalDisplay.ResetShared();
        UITextController.ResetShared();
        ButtonStates.Reset();
        ButtonsData.ResetShared();
    }
}
