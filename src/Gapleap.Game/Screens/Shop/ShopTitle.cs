using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Engine.Localization;
using Gapleap.Game.Progression;

namespace Gapleap.Game.Screens;

/// <summary>One title of the shop's banner: the page, its words (a key of the string tables as "@key", or words as they are) and the banner's colour.</summary>
public sealed class DataShopTitle
{
    public ShopPageState ShopPageState;
    public string Message = "";
    public Color Color;
}

/// <summary>The shop's title banner: on every page change it shrinks, takes the page's words and colour, and grows back.</summary>
public sealed class ShopTitle : Component
{
    // Set in the scene.
    internal ShopPage? _shopPage;
    internal List<DataShopTitle> _data = new();
    [Bound] internal Image _backgroundImage = null!;
    [Bound] internal Label _title = null!;
    internal float _animationTime = 1f;

    public readonly Dictionary<ShopPageState, DataShopTitle> ShopTitles = new();

    private SequenceHandle _changeState;
    private float _cashAnimationTime;
    private DataShopTitle? _pending;
    private readonly Action<ShopPageState> _stateChanged;
    private readonly Action _applyPending;
    private readonly Action _languageChanged;

    public ShopTitle()
    {
        _stateChanged = ShopPageStateChanged;
        _applyPending = () => { if (_pending is not null) ChangeInfo(_pending); };
        _languageChanged = () => { if (_pending is not null) _title.Text = Strings.Resolve(_pending.Message); };
    }

    protected override void OnCreate()
    {
        ShopPage.ShopPageStateChanged.Add(_stateChanged);
        Strings.Changed.Add(_languageChanged);
        _cashAnimationTime = _animationTime * 0.5f;
        ShopTitleCache.Fill(_data, ShopTitles, d => d.ShopPageState);
    }

    protected override void OnStart() => ShopPageStateChanged(_shopPage?.ShopPageState ?? ShopPageState.REGULAR);

    protected override void OnDestroy()
    {
        ShopPage.ShopPageStateChanged.Remove(_stateChanged);
        Strings.Changed.Remove(_languageChanged);
        _changeState.Kill();
    }

    public void ShopPageStateChanged(ShopPageState state) => ChangeState(FindDataShopTitle(state));

    /// <summary>The cached title of the page; an empty, transparent one (with an error) when there is none.</summary>
    public DataShopTitle FindDataShopTitle(ShopPageState state)
    {
        if (ShopTitles.TryGetValue(state, out var data)) return data;
        Log.Error($"Ключ {state} не был закеширован");
        return new DataShopTitle { ShopPageState = state };
    }

    /// <summary>Shrinks the banner over half the time, takes the new title, grows it back.</summary>
    public void ChangeState(DataShopTitle data)
    {
        _changeState.Kill();
        _pending = data;
        _changeState = Tweens.Sequence().On(Clock.Interface)
            .Append(Transform.ScaleTo(Vector3.Zero, _cashAnimationTime).WhenDone(_applyPending))
            .Append(Transform.ScaleTo(Vector3.One, _cashAnimationTime));
    }

    public void ChangeInfo(DataShopTitle data)
    {
        _backgroundImage.Color = data.Color;
        _title.Text = Strings.Resolve(data.Message);
    }
}

/// <summary>Caching rule shared by the banner and the bottom panels.</summary>
internal static class ShopTitleCache
{
    /// <summary>
    /// Caches each entry under its page. An entry for a page already cached is logged and skipped, and
    /// the entries after it are still cached, so one slip in the list costs only that entry.
    /// </summary>
    public static void Fill<T>(List<T> entries, Dictionary<ShopPageState, T> cache, Func<T, ShopPageState> pageOf)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var page = pageOf(entries[i]);
            if (!cache.TryAdd(page, entries[i])) Log.Error($" Ключ уже есть в списке {page}");
        }
    }
}
