namespace Gapleap.Game.Screens;

/// <summary>Puts the screens' shared state back to process start. For the test fixture only.</summary>
public static class ScreenStatics
{
    public static void ResetStatics()
    {
        ScreenCatalogue.ResetStatics();
        FlyController.ResetStatics();
        CrystalFlight.ResetStatics();
        CrystalDisplay.ResetStatics();
        UITextController.ResetStatics();
        ButtonStates.ResetStatics();
        ButtonsData.ResetStatics();
        ComplementStorage.ResetStatics();
        ComplementItems.ResetStatics();
    }
}
