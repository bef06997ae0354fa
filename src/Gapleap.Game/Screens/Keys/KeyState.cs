namespace Gapleap.Game.Screens;

/// <summary>Look of one key slot: the key is missing or held.</summary>
public enum KeyState
{
    Disable = 0,
    Enable = 1,
}
