using Gapleap.Engine;
using Gapleap.Engine.UI;

namespace Gapleap.Game.Screens;

/// <summary>
/// One slot of the key row: lit while its key is held, dimmed while it is missing. A slot starts lit,
/// so a row whose keys are all held keeps the pictures it was built with.
/// </summary>
public abstract class KeyIndicator : Component
{
    /// <summary>The key picture; set in the scene.</summary>
    [Bound] protected internal Image _image = null!;

    private KeyState _keyState = KeyState.Enable;

    /// <summary>State changes are animated.</summary>
    public bool IsAnimated;

    /// <summary>Raised after every change of <see cref="KeyState"/>.</summary>
    public readonly EventList<KeyState> KeyStateChanged = new();

    public KeyState KeyState
    {
        get => _keyState;
        private set
        {
            _keyState = value;
            StateChanged();
            KeyStateChanged.Raise(value);
        }
    }

    /// <summary>Switches the slot's look; asking for the state it already has does nothing.</summary>
    public void SetState(KeyState state)
    {
        if (state == _keyState) return;
        KeyState = state;
    }

    /// <summary>The look of a missing key.</summary>
    protected abstract void DisableState();

    /// <summary>The look of a held key.</summary>
    protected abstract void EnableState();

    private void StateChanged()
    {
        if (_keyState == KeyState.Enable) EnableState();
        else DisableState();
    }
}
