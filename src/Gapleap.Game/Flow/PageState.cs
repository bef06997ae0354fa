/*
 * Tells a screen to open or close when PageManager switches.
 */
namespace Gapleap.Game.Flow;

public enum PageState
{
    Open = 0,
    /// <summary>
    /// PageManager stores the next screen's opener before setting this.
    /// </summary>
    Close = 1,
}
