using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Flow;
using Gapleap.Game.Screens;

namespace Gapleap.Game.Tests;

/// <summary>
/// A screen double that records what the registry does to it. With <see cref="HoldCloseAnimation"/> its
/// closing animation waits until the test calls <see cref="FinishCloseAnimation"/>.
/// </summary>
public class TestPage : BasePage
{
    public List<string> Calls { get; } = new();

    public bool HoldCloseAnimation { get; set; }

    public bool CanvasShown => GetComponent<Canvas>()!.Enabled;

    /// <summary>Makes a screen object with a canvas and this component, set to start in <paramref name="startState"/>.</summary>
    public static T Create<T>(PageState startState = PageState.Close) where T : TestPage, new()
    {
        var obj = new GameObject(typeof(T).Name);
        obj.AddComponent<Canvas>();
        var page = obj.AddComponent<T>();
        page._pageState = startState;
        return page;
    }

    public override void Init()
    {
        Calls.Add("Init");
        base.Init();
    }

    public override void Open() => Calls.Add("Open");

    public override void CloseAnimation()
    {
        Calls.Add("CloseAnimation");
        if (!HoldCloseAnimation) Close();
    }

    public override void Close()
    {
        Calls.Add("Close");
        base.Close();
    }

    public void FinishCloseAnimation() => Close();
}

public sealed class PageA : TestPage;

public sealed class PageB : TestPage;

public sealed class StartPageA : TestPage, IStartPage;

public sealed class StartPageB : TestPage, IStartPage;

/// <summary>Stands in for the in-race screen.</summary>
public sealed class FakeGamePage : TestPage
{
    internal override Type RegistryType => typeof(GamePage);
}

/// <summary>Stands in for the victory screen.</summary>
public sealed class FakeFinishPage : TestPage
{
    internal override Type RegistryType => typeof(FinishPage);
}

/// <summary>Stands in for the defeat screen.</summary>
public sealed class FakeLoosePage : TestPage
{
    internal override Type RegistryType => typeof(LoosePage);
}

/// <summary>Stands in for the chest room.</summary>
public sealed class FakeChestRoomPage : TestPage
{
    internal override Type RegistryType => typeof(Game.Screens.ChestRoomPage);
}

/// <summary>Stands in for the bonus result screen.</summary>
public sealed class FakeFinishBonusLevelPage : TestPage
{
    internal override Type RegistryType => typeof(FinishBonusLevelPage);
}
