using Gapleap.Engine;

namespace Gapleap.Game.Flow;

/// <summary>
/// The screen registry. On its first frame it registers every screen of the scene under its type; switching
/// to a screen lets the open one play its closing animation and opens the new one when that has finished.
/// </summary>
public sealed class PageManager : Component
{
    private static PageManager? _instance;

    /// <summary>Every screen of the game scene; set in the scene.</summary>
    internal List<BasePage> _pagesStorage = new();

    private BasePage? _openedPage;
    private BasePage? _startPage;

    /// <summary>The registered screens by type, filled on the registry's first frame.</summary>
    public Dictionary<Type, BasePage> Pages { get; } = new();

    private readonly Dictionary<BasePage, Action> _openers = new(ReferenceEqualityComparer.Instance);

    // "Page shown: ShopPage", made once per screen: the log says every switch (window tests wait on it).
    private readonly Dictionary<BasePage, string> _shownLines = new(ReferenceEqualityComparer.Instance);

    /// <summary>The log line written when the screen of type <paramref name="page"/> opens.</summary>
    public static string ShownLine(Type page) => "Page shown: " + page.Name;

    /// <summary>The screen most recently opened through the registry.</summary>
    public BasePage? OpenedPage => _openedPage;

    /// <summary>The running registry, once it has had its first frame.</summary>
    public static PageManager? Instance => _instance;

    /// <summary>A running registry holds a screen of type <typeparamref name="T"/>.</summary>
    public static bool IsRegistered<T>() where T : BasePage => _instance is not null && _instance.Pages.ContainsKey(typeof(T));

    /// <summary>Switches to the screen of type <typeparamref name="T"/> (after the open screen has closed).</summary>
    public static void Open<T>() where T : BasePage
    {
        if (_instance is null)
        {
            Log.Error($"Page not found {typeof(T).Name}: no page registry is running");
            return;
        }
        _instance.ClosePage<T>();
    }

    protected override void OnStart()
    {
        _instance = this;
        for (int i = 0; i < _pagesStorage.Count; i++)
        {
            var page = _pagesStorage[i];
            if (page is null)
            {
                Log.Error($"Page list entry {i} is empty", this);
                continue;
            }
            page.Init();
            var type = page.RegistryType;
            if (!Pages.TryAdd(type, page))
            {
                // A second screen of one type is a scene error; registration stops here as it always has,
                // but without taking the frame down.
                Log.Error($"Page {type.Name} is listed twice; pages after entry {i} are not registered", this);
                return;
            }
            OpenerOf(page);
            _shownLines[page] = ShownLine(type);
            if (_openedPage is null && page is IStartPage) _startPage = page;
        }
        if (_startPage is not null) Open(_startPage);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    private void ClosePage<T>() where T : BasePage
    {
        if (!Pages.TryGetValue(typeof(T), out var page))
        {
            Log.Error($"Page not found {typeof(T).Name}", this);
            return;
        }
        if (_openedPage is null)
        {
            Open(page);
            return;
        }
        _openedPage.OnCompliteCloseAnimation = OpenerOf(page);
        _openedPage.PageState = PageState.Close;
    }

    // One opener per screen, made as the screen registers, so a screen switch allocates nothing.
    private Action OpenerOf(BasePage page)
    {
        if (!_openers.TryGetValue(page, out var open))
        {
            open = NewOpener(page);
            _openers.Add(page, open);
        }
        return open;
    }

    // Apart from OpenerOf, whose every call would otherwise allocate the captured page.
    private Action NewOpener(BasePage page) => () => Open(page);

    private void Open(BasePage page)
    {
        _openedPage = page;
        Log.Detail(_shownLines.GetValueOrDefault(page) ?? ShownLine(page.RegistryType));
        page.PageState = PageState.Open;
        page.Open();
    }

    internal static void ResetStatics() => _instance = null;
}
