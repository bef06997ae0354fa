namespace Gapleap.Game.Flow;

/// <summary>Puts the game flow's static state (the controller, pages, pause, input, boot) back to process start. For the test fixture only.</summary>
public static class FlowStatics
{
    public static void ResetStatics()
    {
        GameController.ResetStatics();
        ReviveOffer.ResetStatics();
        RatePrompt.ResetStatics();
        PageManager.ResetStatics();
        ProgressReset.ResetStatics();
        ProgressCommit.ResetStatics();
        PauseController.ResetStatics();
        BackSteps.ResetStatics();
        PlayerData.ResetStatics();
        AnalyticsEvents.ResetStatics();
        Advertisment.ResetStatics();
        ApplicationObserver.ResetStatics();
        InputController.ResetStatics();
        DovraKitConfigLoader.ResetStatics();
    }
}
