using System.Collections;
using Gapleap.Engine;
using Gapleap.Game.Publisher;

namespace Gapleap.Game.Flow;

/// <summary>
/// Lives on its own object from the boot until the publisher services are ready, then copies the
/// remote stair speed into the preference store, announces it and removes itself.
/// </summary>
public sealed class DovraKitConfigLoader : Component
{
    public const string ObjectName = "#DovraKitConfigLoader";
    private const float PollSeconds = 0.5f;

    private readonly WaitSeconds _poll = new(PollSeconds);

    /// <summary>Raised once, after the remote values have been saved.</summary>
    public static readonly EventList OnLoad = new();

    /// <summary>True from just before <see cref="OnLoad"/> on, for the rest of the run.</summary>
    public static bool IsLoad { get; private set; }

    /// <summary>Saves the remote stair speed as "SpeedStairs".</summary>
    public void OtherParam()
    {
        Preferences.SetFloat(PreferenceKeys.SpeedStairs, DovraKit.remoteConfig.game_settings.SpeedStairs);
        Preferences.Flush();
    }

    public void WorkComplite() => GameObject.DestroyImmediate(GameObject);

    protected override void OnStart() => StartRoutine(Clock.Interface, WaitForServices());

    private IEnumerator WaitForServices()
    {
        while (true)
        {
            yield return _poll;
            if (DovraKit.initializedProgress < 1f) continue;
            OtherParam();
            IsLoad = true;
            if (OnLoad.Count > 0) OnLoad.Raise();
            WorkComplite();
            yield break;
        }
    }

    internal static void ResetStatics()
    {
        IsLoad = false;
        OnLoad.Clear();
    }
}
