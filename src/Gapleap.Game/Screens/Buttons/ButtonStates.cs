using Gapleap.Engine;

namespace Gapleap.Game.Screens;

/// <summary>
/// The button back pictures by colour, cached from <see cref="ButtonsData"/>. Consumers read the cache at
/// once when <see cref="IsInit"/> is set and subscribe to <see cref="DataUpdated"/> for when it fills.
/// </summary>
public static class ButtonStates
{
    private static readonly Dictionary<BackButtonState, ButtonStatesData> _datas = new();

    public static bool IsInit;

    /// <summary>Raised when the cache has been filled.</summary>
    public static readonly EventList DataUpdated = new();

    /// <summary>
    /// Fills the cache from the catalogue asset (a colour listed twice keeps its first picture), marks it
    /// ready and announces it. The screens' scene section calls it once the buttons exist.
    /// </summary>
    public static void Init()
    {
        _datas.Clear();
        var datas = ButtonsData.ButtonStatesDatas;
        for (int i = 0; i < datas.Count; i++) _datas.TryAdd(datas[i].ButtonStates, datas[i]);
        IsInit = true;
        DataUpdated.Raise();
    }

    /// <summary>The picture for <paramref name="state"/>; without one, an error and an empty entry (grey, no sprite).</summary>
    public static ButtonStatesData GetValue(BackButtonState state)
    {
        if (_datas.TryGetValue(state, out var data)) return data;
        Log.Error($"Ключа нету в кеше {state}");
        return new ButtonStatesData(BackButtonState.Grey, null);
    }

    internal static void ResetStatics()
    {
        _datas.Clear();
        IsInit = false;
        DataUpdated.Clear();
    }
}
