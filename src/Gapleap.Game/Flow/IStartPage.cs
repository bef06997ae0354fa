namespace Gapleap.Game.Flow;

/// <summary>Marks the screen that <see cref="PageManager"/> opens when the scene starts.</summary>
public interface IStartPage
{
}
