using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Flow;
using Gapleap.Game.Progression;
using Gapleap.Game.Screens;

namespace Gapleap.Game.Tests.Progression;

/// <summary>
/// The chest room wired by hand on a canvas of its own: three panels, the nine chests in a 3 x 3 grid
/// (each a tap area over its picture), the key row, the key-advertisement, next and no-thanks controls.
/// </summary>
internal sealed class ChestRoomRig
{
    public ChestRoomPage Page { get; private set; } = null!;
    public TapArea NoThanksTap { get; private set; } = null!;
    public List<TapArea> ChestTaps { get; } = new();

    public IReadOnlyList<ChestRoomItem> Chests => Page.Chests;

    public static ChestRoomRig Build()
    {
        var rig = new ChestRoomRig();
        var canvas = Ui.CreateCanvas("ChestRoomCanvas", 10);
        var root = Ui.CreateElement("ChestRoomPage", canvas.Transform, stretch: true);
        root.GameObject.SetActive(false);
        root.GameObject.AddComponent<Canvas>();
        var page = new ChestRoomPage
        {
            _topPanel = Group("Top", root.Transform),
            _middlePanel = Group("Middle", root.Transform),
            _downPanel = Group("Down", root.Transform),
        };
        page._mainReward = Ui.CreateImage("MainReward", page._topPanel.Transform, new Vector2(200f, 200f), new Vector2(540f, 1700f));
        page._crystalReward = Ui.CreateImage("CrystalReward", page._topPanel.Transform, new Vector2(200f, 200f), new Vector2(540f, 1700f));
        page._countKeysIndicator = KeyRow(page._topPanel.Transform);

        var counter = Ui.CreateElement("Counter", root.Transform);
        var list = page._middlePanel.GameObject.AddComponent(new ChestRoomListItems
        {
            GemCounter = counter.Transform,
            Prefab = parent => Chest(parent, rig),
        });
        page._chestRoomListItems = list;

        page._claimRewardButton = Button("MoreKeys", page._downPanel.Transform, new Vector2(540f, 400f), page.InterstitialFreeKeysClick);
        page._nextButton = Button("Next", page._downPanel.Transform, new Vector2(540f, 400f), page.NextButtonCLick);
        page._noThanks = Group("NoThanks", page._downPanel.Transform);
        var tap = Ui.CreateElement("NoThanksTap", page._noThanks.Transform);
        tap.SetLayout(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(400f, 120f), new Vector2(540f, 200f));
        rig.NoThanksTap = tap.GameObject.AddComponent(new TapArea());
        rig.NoThanksTap.Tapped.Add(page.NoThanksButtonClick);

        root.GameObject.AddComponent(page);
        root.GameObject.SetActive(true);
        rig.Page = page;
        return rig;
    }

    /// <summary>Registers the room with a running registry as if the scene listed it.</summary>
    public void Register()
    {
        var registry = PageManager.Instance ?? throw new InvalidOperationException("no registry");
        Page.Init();
        registry.Pages.Add(typeof(ChestRoomPage), Page);
    }

    private static CanvasGroup Group(string name, Transform parent)
    {
        var rect = Ui.CreateElement(name, parent, stretch: true);
        return rect.GameObject.AddComponent(new CanvasGroup());
    }

    private static CountKeysIndicator KeyRow(Transform parent)
    {
        var rowRect = Ui.CreateElement("Keys", parent);
        rowRect.GameObject.SetActive(false);
        var row = new CountKeysIndicator { _canvasGroup = rowRect.GameObject.AddComponent(new CanvasGroup()) };
        for (int i = 0; i < 3; i++)
        {
            var image = Ui.CreateImage("Key" + i, rowRect.Transform, new Vector2(80f, 80f), new Vector2(120f * i, 0f), null, "KeyLit");
            var slot = image.GameObject.AddComponent(new SmallKeyIndicator { _image = image, _enableSprite = "KeyLit", _disableSprite = "KeyDim" });
            row._indicators.Add(slot);
        }
        rowRect.GameObject.AddComponent(row);
        rowRect.GameObject.SetActive(true);
        return row;
    }

    private static ButtonScript Button(string name, Transform parent, Vector2 at, Action click)
    {
        var rect = Ui.CreateElement(name, parent);
        rect.SetLayout(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(500f, 150f), at);
        rect.GameObject.SetActive(false);
        var face = Ui.CreateImage("Face", rect.Transform, new Vector2(500f, 150f));
        var script = new ButtonScript { button = face.Transform, canvasGroup = rect.GameObject.AddComponent(new CanvasGroup()) };
        script.OnClick.Add(click);
        rect.GameObject.AddComponent(script);
        rect.GameObject.SetActive(true);
        return script;
    }

    private static ChestRoomItem Chest(Transform parent, ChestRoomRig rig)
    {
        int i = rig.ChestTaps.Count;
        var cell = Ui.CreateElement("Chest" + i, parent);
        cell.SetLayout(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(280f, 280f), new Vector2(240f + 300f * (i % 3), 1300f - 300f * (i / 3)));
        cell.GameObject.SetActive(false);
        var picture = Ui.CreateElement("Picture", cell.Transform, stretch: true);
        var back = Ui.CreateImage("Back", picture.Transform, new Vector2(280f, 280f));
        var chest = Ui.CreateElement("Chest", picture.Transform, stretch: true);
        var reward = Ui.CreateElement("Reward", picture.Transform, stretch: true);
        var item = new ChestRoomItem
        {
            _gemStart = cell.Transform,
            _back = back,
            _chestGroup = chest.Transform,
            _rewardGroup = reward.Transform,
            _chestGroupImage = picture.Transform,
            _countCrystalsText = Ui.CreateLabel("Count", reward.Transform, new Vector2(200f, 60f), ""),
            _rewardCrystal = Ui.CreateImage("Gem", reward.Transform, new Vector2(100f, 100f)),
            _rewardBoots = Ui.CreateImage("Boots", reward.Transform, new Vector2(200f, 200f)),
            _mainRewardBack = Ui.CreateElement("MainBack", reward.Transform).GameObject,
            _defaultRewardBack = Ui.CreateElement("DefaultBack", reward.Transform).GameObject,
        };
        var burst = Ui.CreateImage("Burst", picture.Transform, new Vector2(300f, 300f));
        burst.GameObject.SetActive(false);
        item._switchStateParticle = burst.GameObject.AddComponent(new UiBurst());
        var tapRect = Ui.CreateElement("Tap", picture.Transform, stretch: true);
        var tap = tapRect.GameObject.AddComponent(new TapArea());
        tap.Tapped.Add(item.ClaimRewardButtonCLick);
        rig.ChestTaps.Add(tap);
        cell.GameObject.AddComponent(item);
        cell.GameObject.SetActive(true);
        return item;
    }
}
