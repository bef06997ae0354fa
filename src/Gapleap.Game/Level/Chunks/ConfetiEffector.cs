using Gapleap.Engine;

namespace Gapleap.Game.Level;

/// <summary>The confetti of a finish chunk, one on each side of the lane.</summary>
public sealed class ConfetiEffector : Component
{
    public GameObject? _left;
    public GameObject? _right;

    public void ShowLeft()
    {
        _left?.SetActive(true);
        _right?.SetActive(false);
    }

    public void ShowRight()
    {
        _right?.SetActive(true);
        _left?.SetActive(false);
    }

    public void HideAll()
    {
        _left?.SetActive(false);
        _right?.SetActive(false);
    }
}
