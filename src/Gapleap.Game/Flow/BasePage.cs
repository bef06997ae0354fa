using Gapleap.Engine;
using Gapleap.Engine.UI;

namespace Gapleap.Game.Flow;

/// <summary>
/// Base of every full-screen screen. <see cref="PageManager"/> calls <see cref="Init"/> once on its first
/// frame and is the only caller of <see cref="Open"/>; a screen is shown and hidden by enabling and
/// disabling the canvas on its own object.
/// </summary>
public abstract class BasePage : Component
{
    /// <summary>The state the screen starts in; set in the scene.</summary>
    internal PageState _pageState = PageState.Close;

    protected Canvas? _canvas;

    /// <summary>
    /// Run by <see cref="Close"/> once the screen is hidden. The registry replaces it just before it closes
    /// the screen and never clears it, so a later close by any path runs it again.
    /// </summary>
    public Action? OnCompliteCloseAnimation;

    /// <summary>Closing runs <see cref="CloseAnimation"/>; opening shows the canvas but does not call <see cref="Open"/>.</summary>
    public PageState PageState
    {
        get => _pageState;
        set
        {
            _pageState = value;
            if (value == PageState.Close) CloseAnimation();
            else SetCanvasEnabled(true);
        }
    }

    /// <summary>The type the registry files this screen under.</summary>
    internal virtual Type RegistryType => GetType();

    /// <summary>Finds the screen's canvas and applies the starting state (a closed screen runs its closing path).</summary>
    public virtual void Init()
    {
        _canvas = GetComponent<Canvas>();
        if (_canvas is null) Log.Error($"{GetType().Name} has no canvas on its object", this);
        else _canvas.SettleSeconds = ScreenSettle.Seconds;
        PageState = _pageState;
    }

    /// <summary>The screen's own showing; the registry calls it right after setting <see cref="PageState"/> to open.</summary>
    public abstract void Open();

    /// <summary>The closing animation; it must end by calling <see cref="Close"/>.</summary>
    public virtual void CloseAnimation() => Close();

    /// <summary>Hides the screen, then runs <see cref="OnCompliteCloseAnimation"/>. Overrides clean up first, then call this.</summary>
    public virtual void Close()
    {
        SetCanvasEnabled(false);
        OnCompliteCloseAnimation?.Invoke();
    }

    private void SetCanvasEnabled(bool enabled)
    {
        if (_canvas is not null) _canvas.Enabled = enabled;
    }
}
