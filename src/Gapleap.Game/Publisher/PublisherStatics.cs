namespace Gapleap.Game.Publisher;

/// <summary>Puts the publisher kit and the ad mediation back to process start. For the test fixture only.</summary>
public static class PublisherStatics
{
    public static void ResetStatics()
    {
        AdMediation.ResetStatics();
        DovraKit.ResetStatics();
    }
}
