using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Flow;
using Gapleap.Game.Progression;
using Gapleap.Game.Screens;

namespace Gapleap.Game.Tests.Progression;

/// <summary>The chest room built from its layout on a canvas of its own, with each chest's tap area at hand.</summary>
internal sealed class ChestRoomRig
{
    public ChestRoomPage Page { get; private set; } = null!;

    public IReadOnlyList<ChestRoomItem> Chests => Page.Chests;

    public IEnumerable<TapArea> ChestTaps => Chests.Select(TapOf);

    public static TapArea TapOf(ChestRoomItem chest) => chest.GetComponentInChildren<TapArea>()!;

    public static ChestRoomRig Build()
    {
        FlyingGemTemplate.Register();
        var canvas = Ui.CreateCanvas("Main");
        var page = ScreenCatalogue.Build<ChestRoomPage>(canvas.Transform);
        page.Init();
        return new ChestRoomRig { Page = page };
    }

    /// <summary>Opens the room as the registry would.</summary>
    public void Open()
    {
        Page.PageState = PageState.Open;
        Page.Open();
    }
}
