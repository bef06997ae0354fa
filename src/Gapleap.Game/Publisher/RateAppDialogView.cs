using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;

namespace Gapleap.Game.Publisher;

/// <summary>The rate-app dialog: five stars to rate with and "Not now". Any choice closes it.</summary>
internal sealed class RateAppDialogView
{
    public const int StarCount = 5;
    public const string StarSprite = "star";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color StarColor = Color.FromBytes(255, 196, 0);

    private readonly Canvas _canvas;
    private readonly Action<int> _chosen;
    private readonly ClickAction[] _stars = new ClickAction[StarCount];

    /// <param name="parent">The transform the dialog's canvas hangs under.</param>
    /// <param name="chosen">Gets the number of stars, or 0 for "Not now".</param>
    public RateAppDialogView(Transform parent, Action<int> chosen)
    {
        _chosen = chosen;
        _canvas = PublisherUi.RootCanvas(parent, "RateApp", PublisherUi.RateAppSortingOrder);
        var root = _canvas.Transform;
        PublisherUi.Backdrop(root, PublisherUi.Dim);
        var panel = PublisherUi.Box(root, "Panel", Centre, new Vector2(900f, 720f), Vector2.Zero, PublisherUi.PanelColor, 48f).Transform;
        PublisherUi.Text(panel, "Title", "Enjoying Gapleap?", 76f, Centre, new Vector2(820f, 110f), new Vector2(0f, 230f), PublisherUi.TextColor, bold: true);
        PublisherUi.Text(panel, "Prompt", "Tap a star to rate the game", 46f, Centre, new Vector2(820f, 70f), new Vector2(0f, 130f), PublisherUi.MutedTextColor);

        const float step = 150f;
        for (int i = 0; i < StarCount; i++)
        {
            int stars = i + 1;
            var star = PublisherUi.Box(panel, "Star" + stars, Centre, new Vector2(120f, 120f), new Vector2((i - 2) * step, -20f), StarColor, 24f);
            star.Sprite = StarSprite;
            var click = star.GameObject.AddComponent<ClickAction>();
            click.Clicked = () => Choose(stars);
            _stars[i] = click;
        }
        NotNow = PublisherUi.Button(panel, "NotNow", "Not now", Centre, new Vector2(420f, 110f), new Vector2(0f, -220f),
            PublisherUi.MutedTextColor, Color.Black, () => Choose(0));
    }

    public bool IsShown => _canvas.Enabled;

    public ClickAction NotNow { get; }

    /// <summary>The star giving <paramref name="stars"/> (1 to 5).</summary>
    public ClickAction Star(int stars) => _stars[stars - 1];

    public void Show()
    {
        _canvas.Transform.SetAsLastSibling();
        _canvas.Enabled = true;
    }

    private void Choose(int stars)
    {
        if (!IsShown) return;
        _canvas.Enabled = false;
        _chosen(stars);
    }
}
