using Gapleap.Engine;
using Gapleap.Engine.Localization;
using Gapleap.Engine.UI;
using Gapleap.Game.Flow;
using Gapleap.Game.Racers;

namespace Gapleap.Game.Screens;

/// <summary>
/// The player's place in the race ("1ST", "2ND", "3RD") beside the level pill, so where the rivals are
/// reads at a glance in a portrait window, where their lanes are mostly out of view. Hidden when the
/// player races alone (the tutorial, a bonus level).
/// </summary>
public sealed class RacePlaceBadge : Component
{
    private static readonly string[] Places = ["race.place1", "race.place2", "race.place3", "race.place4"];

    /// <summary>The place; bound by the layout.</summary>
    [Bound] internal Label _place = null!;

    /// <summary>The badge to show or hide; bound by the layout.</summary>
    [Bound] internal GameObject _badge = null!;

    /// <summary>The player's place now (1 = leading), 0 while alone or before the race.</summary>
    public int Place { get; private set; }

    // A plain label shows each place string itself, so a change of place makes no new string.
    protected override void OnCreate() => _place.RichText = false;

    protected override void OnLateUpdate()
    {
        Place = CurrentPlace();
        bool show = Place > 0;
        if (_badge.ActiveSelf != show) _badge.SetActive(show);
        // The table hands out the same string every time: no new layout unless the place changes.
        if (show) _place.Text = Strings.Get(Places[Math.Min(Place, Places.Length) - 1]);
    }

    private static int CurrentPlace()
    {
        var racers = PlayerProgressManager.Players;
        if (!GameController.IsGameStarted || racers.Count < 2) return 0;
        CharacterController? player = null;
        for (int i = 0; i < racers.Count; i++) if (!racers[i].IsAi) player = racers[i];
        if (player is null) return 0;
        float mine = player.GetProgressSaver.Value;
        int place = 1;
        for (int i = 0; i < racers.Count; i++)
            if (racers[i] != player && racers[i].GetProgressSaver.Value > mine) place++;
        return place;
    }
}
