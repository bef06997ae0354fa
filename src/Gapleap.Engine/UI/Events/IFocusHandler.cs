namespace Gapleap.Engine.UI;

/// <summary>A component told when its object gains or loses the keyboard focus (see <see cref="UiFocus"/>).</summary>
public interface IFocusHandler
{
    void OnFocusChanged(bool focused);
}

/// <summary>
/// A focusable object that uses some keys itself while it has the focus (a volume row turns Left and
/// Right into quieter and louder). Answer true to keep the key from moving the focus. An object with
/// this handler can take the focus even without a click handler.
/// </summary>
public interface IFocusKeyHandler
{
    bool OnFocusKey(Key key);
}
