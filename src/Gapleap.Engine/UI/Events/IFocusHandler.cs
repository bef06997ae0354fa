namespace Gapleap.Engine.UI;

/// <summary>A component told when its object gains or loses the keyboard focus (see <see cref="UiFocus"/>).</summary>
public interface IFocusHandler
{
    void OnFocusChanged(bool focused);
}
