using System.Text.Json.Serialization;

namespace Gapleap.Game.Screens;

/// <summary>One back picture of the button colour catalogue: a colour and the sprite drawn for it.</summary>
public struct ButtonStatesData
{
    [JsonInclude]
    public BackButtonState ButtonStates;

    /// <summary>Sprite name; null when the catalogue has none for the colour.</summary>
    [JsonInclude]
    public string? Sprite;

    public ButtonStatesData(BackButtonState buttonStates, string? sprite)
    {
        ButtonStates = buttonStates;
        Sprite = sprite;
    }
}
