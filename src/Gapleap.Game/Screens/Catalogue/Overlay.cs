using Gapleap.Engine;
using Gapleap.Engine.UI;

namespace Gapleap.Game.Screens;

/// <summary>
/// Base of a screen on the overlay or modal layer: a panel shown over the page with <see cref="Open"/> and
/// put away with <see cref="Close"/>. While it is up it takes every tap (its catalogue row gives it a hit
/// area over the whole picture), so the page under it neither moves nor forgets anything. Opening puts it
/// above the other overlays of its layer. Subclasses react in <see cref="OnOpened"/> and
/// <see cref="OnClosed"/> (a pause panel pauses the game there, on <see cref="Clock.Game"/>'s
/// <see cref="GameTime.Pause"/>, and animates itself on <see cref="Clock.Interface"/>).
/// </summary>
public abstract class Overlay : Component
{
    private Canvas? _canvas;
    private bool _open;
    private string _shownLine = "", _closedLine = "";

    /// <summary>The log lines written when an overlay of type <paramref name="overlay"/> opens and closes.</summary>
    public static string ShownLine(Type overlay) => "Overlay shown: " + overlay.Name;

    public static string ClosedLine(Type overlay) => "Overlay closed: " + overlay.Name;

    public bool IsOpen => _open && IsLive;

    public void Open()
    {
        if (_canvas is null || IsOpen) return;
        _canvas.SortingOrder = Overlays.NextOrderAbove(this, _canvas.SortingOrder);
        _canvas.Enabled = true;
        _open = true;
        Log.Detail(_shownLine);
        OnOpened();
    }

    public void Close()
    {
        if (!_open) return;
        _open = false;
        if (_canvas is not null) _canvas.Enabled = false;
        Log.Detail(_closedLine);
        OnClosed();
    }

    protected virtual void OnOpened() { }

    protected virtual void OnClosed() { }

    protected override void OnCreate()
    {
        _shownLine = ShownLine(GetType());
        _closedLine = ClosedLine(GetType());
        _canvas = GetComponent<Canvas>();
        if (_canvas is null) Log.Error($"{GetType().Name} has no canvas on its object", this);
        else _canvas.SettleSeconds = Flow.ScreenSettle.Seconds;
        Overlays.Register(this);
    }

    // An overlay taken down while up still closes, so whatever it holds (a pause) is let go.
    protected override void OnDestroy()
    {
        Close();
        Overlays.Unregister(this);
    }

    internal int Order => _canvas?.SortingOrder ?? 0;
}

/// <summary>
/// The overlays that are built, by type: <c>Overlays.Open&lt;PausePanel&gt;()</c>,
/// <c>Overlays.Close&lt;PausePanel&gt;()</c>, <see cref="IsOpen{T}"/>, <see cref="Get{T}"/>. Each overlay
/// registers itself when built and leaves when destroyed.
/// </summary>
public static class Overlays
{
    private static readonly List<Overlay> Built = new(8);

    public static T? Get<T>() where T : Overlay
    {
        for (int i = 0; i < Built.Count; i++)
            if (Built[i] is T found && !found.IsDestroyed) return found;
        return null;
    }

    /// <summary>Opens the overlay of type <typeparamref name="T"/>; one not built is an error in the log.</summary>
    public static void Open<T>() where T : Overlay
    {
        if (Get<T>() is { } overlay) overlay.Open();
        else Log.Error($"Overlay not built: {typeof(T).Name}");
    }

    public static void Close<T>() where T : Overlay => Get<T>()?.Close();

    public static bool IsOpen<T>() where T : Overlay => Get<T>()?.IsOpen ?? false;

    /// <summary>True while any overlay or modal is up.</summary>
    public static bool AnyOpen
    {
        get
        {
            for (int i = 0; i < Built.Count; i++)
                if (Built[i].IsOpen) return true;
            return false;
        }
    }

    internal static void Register(Overlay overlay) => Built.Add(overlay);

    internal static void Unregister(Overlay overlay) => Built.Remove(overlay);

    // The one opened last lies on top of the others of its layer, without leaving the layer's band.
    internal static int NextOrderAbove(Overlay opening, int current)
    {
        int band = current / ScreenEntry.OrdersPerLayer;
        int top = current;
        for (int i = 0; i < Built.Count; i++)
        {
            var other = Built[i];
            if (other == opening || !other.IsOpen || other.Order / ScreenEntry.OrdersPerLayer != band) continue;
            if (other.Order >= top) top = other.Order + 1;
        }
        return Math.Min(top, band * ScreenEntry.OrdersPerLayer + ScreenEntry.OrdersPerLayer - 1);
    }

    internal static void ResetStatics() => Built.Clear();
}
