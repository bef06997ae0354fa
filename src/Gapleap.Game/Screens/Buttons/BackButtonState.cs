namespace Gapleap.Game.Screens;

/// <summary>Colours of a button's back picture.</summary>
public enum BackButtonState
{
    Grey = 0,
    Green = 1,
    Orange = 2,
    Yellow = 3,
}
