using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Flow;
using Gapleap.Game.Publisher;
using Gapleap.Game.Screens.Editor;

namespace Gapleap.Game.Screens;

/// <summary>
/// Every screen of the game, one row each. The game scene builds the rows marked in-scene under its main
/// canvas in this order (<see cref="Scenes.ScreensSection"/>); the others are built by their owner when
/// first needed (<see cref="Build{T}"/>). The test fixture's reset and the window tests' positions
/// (<see cref="ScreenProbe"/>) come from the same rows, so a screen is registered here and nowhere else.
/// </summary>
public static class ScreenCatalogue
{
    public static readonly IReadOnlyList<ScreenEntry> Rows =
    [
        new(typeof(GamePage), "Screens/GamePage", ScreenLayer.Page, 0, ResetStatics: GamePage.ResetStatics),
        new(typeof(FinishPage), "Screens/FinishPage", ScreenLayer.Page, 10, ResetStatics: FinishPage.ResetStatics),
        new(typeof(LoosePage), "Screens/LoosePage", ScreenLayer.Page, 20),
        new(typeof(RevivePage), "Screens/RevivePage", ScreenLayer.Page, 25),
        new(typeof(RewardPage), "Screens/RewardPage", ScreenLayer.Page, 30, ResetStatics: RewardPage.ResetStatics),
        new(typeof(FinishBonusLevelPage), "Screens/FinishBonusLevelPage", ScreenLayer.Page, 40),
        new(typeof(ChestRoomPage), "Screens/ChestRoomPage", ScreenLayer.Page, 50, ResetStatics: ChestRoomPage.ResetStatics),
        new(typeof(ShopPage), "Screens/ShopPage", ScreenLayer.Page, 60, ResetStatics: ShopPage.ResetStatics),
        new(typeof(LevelEditorPage), "Screens/LevelEditorPage", ScreenLayer.Page, 90, ResetStatics: LevelEditorPage.ResetStatics),
        new(typeof(Statistics.StatisticsPage), "Screens/StatisticsPage", ScreenLayer.Page, 70),
        new(typeof(TutorHintHider), "Screens/TutorHintHider", ScreenLayer.Hud, 0),
        new(typeof(NoticeToast), "Screens/NoticeToast", ScreenLayer.Hud, 50),
        new(typeof(BannerView), "Screens/BannerView", ScreenLayer.Hud, 900, InScene: false),
        new(typeof(AdOverlayView), "Screens/AdOverlayView", ScreenLayer.Overlay, 0, InScene: false),
        new(typeof(RateAppDialogView), "Screens/RateAppDialogView", ScreenLayer.Overlay, 100, InScene: false),
        new(typeof(PausePanel), "Screens/PausePanel", ScreenLayer.Overlay, 500),
        new(typeof(SettingsPanel), "Screens/SettingsPanel", ScreenLayer.Overlay, 600),
        new(typeof(ResetProgressDialog), "Screens/ResetProgressDialog", ScreenLayer.Modal, 100),
        new(typeof(EditorLeaveDialog), "Screens/EditorLeaveDialog", ScreenLayer.Modal, 0),
    ];

    /// <summary>The row of <paramref name="screen"/>; a type without one is a programming error.</summary>
    public static ScreenEntry Row(Type screen)
    {
        for (int i = 0; i < Rows.Count; i++)
            if (Rows[i].Screen == screen) return Rows[i];
        throw new ArgumentException($"{screen.Name} has no row in the screen catalogue", nameof(screen));
    }

    /// <summary>Builds the screen of type <typeparamref name="T"/> from its layout under <paramref name="parent"/>.</summary>
    public static T Build<T>(Transform parent) where T : Component => (T)Build(Row(typeof(T)), parent);

    /// <summary>Builds one row's screen: its layout bound to a new instance of its type, on a canvas of its layer.</summary>
    public static Component Build(ScreenEntry row, Transform parent) => Build(row, Layout(row), parent);

    /// <summary>Builds a row's screen from <paramref name="layout"/> in place of its file.</summary>
    public static Component Build(ScreenEntry row, LayoutNode layout, Transform parent)
    {
        var screen = (Component)Activator.CreateInstance(row.Screen, nonPublic: true)!;
        LayoutLoader.Build(layout, ScreenWidgets.Kit, parent, screen, (root, settings) => PrepareRoot(row, root, settings));
        return screen;
    }

    /// <summary>The root of a row's layout, read afresh.</summary>
    public static LayoutNode Layout(ScreenEntry row) =>
        LayoutReader.Load(row.LayoutFile) ?? throw new AssetFormatException(row.LayoutFile + ".json", null, null, $"the layout of {row.Screen.Name} is missing");

    /// <summary>
    /// The screen's own canvas: pages draw inline in the main canvas in catalogue order, other layers sort
    /// by their band. <c>"shown"</c> on the root says whether it starts shown (pages and overlays start
    /// hidden, marks shown). Overlays and modals catch the pointer over their whole area.
    /// </summary>
    internal static void PrepareRoot(ScreenEntry row, GameObject root, WidgetSettings settings)
    {
        var canvas = root.AddComponent(new Canvas());
        if (row.Layer != ScreenLayer.Page)
        {
            canvas.OverrideSorting = true;
            canvas.SortingOrder = row.CanvasOrder;
        }
        canvas.Enabled = settings.Bool("shown", row.Layer == ScreenLayer.Hud);
        if (row.TakesPointer) root.AddComponent(new ImageTarget()).RaycastTarget = true;
    }

    /// <summary>Puts every screen's shared state back to process start. For the test fixture only.</summary>
    public static void ResetStatics()
    {
        for (int i = 0; i < Rows.Count; i++) Rows[i].ResetStatics?.Invoke();
        Overlays.ResetStatics();
        ScreenWidgets.ResetStatics();
    }
}
