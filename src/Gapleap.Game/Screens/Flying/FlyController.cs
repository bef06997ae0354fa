using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Gapleap.Game.Flow;

namespace Gapleap.Game.Screens;

/// <summary>
/// Flies gem pictures from a start point to a finish point on a screen: they pop up, scatter and home in,
/// each on its own random timing, so the landings come one after another. Every landing and the end of
/// each flight are reported to the caller, who credits the crystals. Flights run on interface time and
/// may overlap; each counts its own gems. Gems are kept and reused, so a flight allocates nothing once
/// the controller has flown as many at once before.
/// </summary>
public sealed class FlyController : Component
{
    public const string GemTemplate = "Screens/FlyingGem";
    public const int TopSortingOrder = 1000;

    private const float AppearSeconds = 0.05f;
    private const float ScatterScale = 1.5f;
    private const float ExitFadeSeconds = 0.24f;
    private const float ExitScaleSeconds = 0.25f;
    private const float ExitScale = 2f;

    public enum Prefab
    {
        None = 0,
        Gem = 1,
    }

    /// <summary>Called once per landed gem.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1711", Justification = "The name the screens' design gives it.")]
    public delegate void OnFlyFinishedDelegate();

    /// <summary>A gem landed somewhere, for the landing sound.</summary>
    public static readonly EventList GemLanded = new();

    /// <summary>The controller made last; the static entry flies on it.</summary>
    public static FlyController? instance;

    /// <summary>Half-width of the random scatter, in the canvas's units.</summary>
    public float _flyCrystalRandomStrenght = 200f;

    /// <summary>The template a gem is built from; set in the scene.</summary>
    public string gemPrefab = GemTemplate;

    /// <summary>The gems in the air, in spawn order.</summary>
    public readonly List<FlyingGem> gems = new(32);

    /// <summary>Every move and scale tween started for the gems, so that all flights can be cut short.</summary>
    public readonly List<TweenHandle> moveTween = new(64);
    public readonly List<TweenHandle> scaleTween = new(64);

    /// <summary>Gems spawned and not yet landed, over all flights.</summary>
    public int flyGemCount;

    private RectTransform? rectTransform;
    private readonly Stack<FlyingGem> _parked = new(32);
    private readonly List<Flight> _flights = new(8);
    private readonly Stack<Flight> _freeFlights = new(8);
    private readonly Action _levelBuilt;
    private int _made;

    /// <summary>Flights still under way.</summary>
    public int FlightsInProgress => _flights.Count;

    /// <summary>
    /// Flies <paramref name="count"/> gems from <paramref name="start"/> to <paramref name="finish"/>
    /// (world positions), each gem's canvas drawn at <paramref name="sortingOrder"/>, the travel times
    /// multiplied by <paramref name="flyTimedMult"/>. <paramref name="onFlyFinished"/> runs after each
    /// landing and <paramref name="onAnimationFinished"/> once after the last; with no gem to fly that is
    /// at once. Nothing flies, and nothing is called, for <see cref="Prefab.None"/>.
    /// </summary>
    public void SpawnFly(int sortingOrder, int count, Transform start, Transform finish, Prefab prefab,
        OnFlyFinishedDelegate? onFlyFinished, float flyTimedMult, Action? onAnimationFinished)
    {
        if (prefab == Prefab.None) return;
        count = Math.Max(0, count);
        flyGemCount += count;
        if (count == 0)
        {
            onAnimationFinished?.Invoke();
            return;
        }

        var flight = _freeFlights.Count > 0 ? _freeFlights.Pop() : new Flight();
        flight.Begin(count, finish, flyTimedMult, onFlyFinished, onAnimationFinished);
        _flights.Add(flight);
        var from = start.Position;
        for (int i = 0; i < count; i++)
        {
            var gem = TakeGem();
            if (gem is null)
            {
                // No picture to fly: the crystals still arrive.
                Arrive(flight);
                continue;
            }
            gems.Add(gem);
            gem.Flight = flight;
            gem.ResetLook();
            gem.Transform.Position = from;
            if (gem.Canvas is { } canvas)
            {
                canvas.OverrideSorting = true;
                canvas.SortingOrder = sortingOrder;
            }
            scaleTween.Add(gem.Transform.ScaleTo(1f, AppearSeconds).On(Clock.Interface).WhenDone(gem.Scatter));
        }
    }

    /// <summary><see cref="SpawnFly"/> on the controller made last.</summary>
    public static void SpawnFlyS(int sortingOrder, int count, Transform start, Transform finish, Prefab prefab,
        OnFlyFinishedDelegate? onFlyFinished, float flyTimedMult, Action? onAnimationFinished)
    {
        if (instance is null)
        {
            Log.Error("No flying-gem controller in the scene; the crystals are credited without a flight");
            for (int i = 0; i < Math.Max(0, count); i++) onFlyFinished?.Invoke();
            onAnimationFinished?.Invoke();
            return;
        }
        instance.SpawnFly(sortingOrder, count, start, finish, prefab, onFlyFinished, flyTimedMult, onAnimationFinished);
    }

    /// <summary>
    /// Cuts every flight short: the gems fade out where they are, and each flight at once credits the gems
    /// it still had in the air and reports its end, so no crystal is lost. <see cref="Prefab.None"/> counts as <see cref="Prefab.Gem"/>.
    /// </summary>
    public void FlyAllDestroy(Prefab prefab)
    {
        for (int i = 0; i < moveTween.Count; i++) moveTween[i].Kill();
        for (int i = 0; i < scaleTween.Count; i++) scaleTween[i].Kill();
        moveTween.Clear();
        scaleTween.Clear();
        flyGemCount = 0;
        for (int i = 0; i < gems.Count; i++)
        {
            gems[i].Flight = null;
            Exit(gems[i]);
        }
        gems.Clear();
        // Only the flights cut short here: one that a flight's end starts flies on.
        for (int cut = _flights.Count; cut > 0; cut--)
        {
            var flight = _flights[0];
            while (flight.Landed < flight.Count) Arrive(flight);
        }
    }

    /// <summary>A world position in the canvas's own units, measured from its centre.</summary>
    public Vector2 PixelPosition(Vector3 pos)
    {
        var camera = Camera.Main;
        if (camera is null) return Vector2.Zero;
        var size = (rectTransform ??= RectTransform.GetOrAdd(GameObject)).Size;
        var v = camera.WorldToViewportPoint(pos);
        var ui = UiReference.ViewportToUi(v.X, v.Y);
        return new Vector2(ui.X / UiReference.Width * size.X - size.X * 0.5f, ui.Y / UiReference.Height * size.Y - size.Y * 0.5f);
    }

    public FlyController() => _levelBuilt = ReadyForRace;

    protected override void OnCreate()
    {
        instance = this;
        GameController.OnGenerateLevel.Add(_levelBuilt);
    }

    protected override void OnStart() => rectTransform = RectTransform.GetOrAdd(GameObject);

    protected override void OnDestroy()
    {
        GameController.OnGenerateLevel.Remove(_levelBuilt);
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Parks gems until a flight of <paramref name="count"/> finds them all made: gems are made while a
    /// level is built, not in the frame that pays a race out.
    /// </summary>
    public void ReadyGems(int count)
    {
        // Gems still fading out after a flight are the controller's too: counted by what was made.
        while (_made < count)
        {
            if (MakeGem() is not { } gem) return;
            gem.GameObject.SetActive(false);
            _parked.Push(gem);
        }
    }

    // The race can pay at most every crystal laid out on its lane.
    private void ReadyForRace() => ReadyGems(FlightCount.Gems(Level.TrackPickups.PlacedLast));

    internal void ScatterGem(FlyingGem gem)
    {
        if (gem.Flight is not { } flight) return;
        float r1 = SharedRandom.Range(0.2f, 0.35f);
        float spread = _flyCrystalRandomStrenght;
        var p = gem.Transform.LocalPosition;
        var to = new Vector3(p.X + SharedRandom.Range(-spread, spread), p.Y + SharedRandom.Range(-spread, spread), 0f);
        scaleTween.Add(gem.Transform.ScaleTo(ScatterScale, r1).On(Clock.Interface));
        moveTween.Add(gem.Transform.MoveLocalTo(to, r1 * flight.TimeMult).On(Clock.Interface).WithEase(Ease.Linear).WhenDone(gem.Home));
    }

    internal void HomeGem(FlyingGem gem)
    {
        if (gem.Flight is not { } flight) return;
        float r2 = 4f * SharedRandom.Range(0.075f, 0.1f);
        var to = flight.Finish?.Position ?? gem.Transform.Position;
        moveTween.Add(gem.Transform.MoveTo(to, r2 * flight.TimeMult).On(Clock.Interface).WithEase(Ease.Linear).WhenDone(gem.Land));
    }

    internal void LandGem(FlyingGem gem)
    {
        if (gem.Flight is not { } flight) return;
        flyGemCount--;
        if (flyGemCount <= 0)
        {
            flyGemCount = 0;
            moveTween.Clear();
            scaleTween.Clear();
        }
        gem.Flight = null;
        gems.Remove(gem);
        Exit(gem);
        if (GemLanded.Count > 0) GemLanded.Raise();
        Arrive(flight);
    }

    internal void ParkGem(FlyingGem gem)
    {
        if (gem.InFlight) return;
        gem.GameObject.SetActive(false);
        _parked.Push(gem);
    }

    // One more gem of the flight has arrived: its share, and the flight's end after its last.
    private void Arrive(Flight flight)
    {
        flight.Landed++;
        flight.PerGem?.Invoke();
        if (flight.Landed < flight.Count) return;
        _flights.Remove(flight);
        var done = flight.Done;
        flight.Clear();
        _freeFlights.Push(flight);
        done?.Invoke();
    }

    private void Exit(FlyingGem gem)
    {
        gem.Image?.FadeTo(0f, ExitFadeSeconds).On(Clock.Interface);
        gem.Transform.ScaleTo(ExitScale, ExitScaleSeconds).On(Clock.Interface).WhenDone(gem.Park);
    }

    private FlyingGem? TakeGem()
    {
        while (_parked.Count > 0)
        {
            var parked = _parked.Pop();
            if (parked.IsDestroyed)
            {
                _made--;
                continue;
            }
            Tweens.KillAll(parked.GameObject);
            parked.GameObject.SetActive(true);
            return parked;
        }
        return MakeGem();
    }

    private FlyingGem? MakeGem()
    {
        if (!Templates.Has(gemPrefab))
        {
            Log.Error($"The flying gem template \"{gemPrefab}\" is not registered");
            return null;
        }
        var gem = Templates.Instantiate(gemPrefab, Transform).GetComponent<FlyingGem>();
        if (gem is null)
        {
            Log.Error($"The flying gem template \"{gemPrefab}\" has no {nameof(FlyingGem)}");
            return null;
        }
        gem.Owner = this;
        _made++;
        // Room to park every gem made, so a gem landing after a race has begun never grows the stack.
        _parked.EnsureCapacity(_made);
        return gem;
    }

    internal static void ResetStatics()
    {
        instance = null;
        GemLanded.Clear();
    }

    /// <summary>One flight's own count, so overlapping flights each end with their own last gem.</summary>
    internal sealed class Flight
    {
        public int Count;
        public int Landed;
        public Transform? Finish;
        public float TimeMult = 1f;
        public OnFlyFinishedDelegate? PerGem;
        public Action? Done;

        public void Begin(int count, Transform finish, float timeMult, OnFlyFinishedDelegate? perGem, Action? done)
        {
            Count = count;
            Landed = 0;
            Finish = finish;
            TimeMult = timeMult;
            PerGem = perGem;
            Done = done;
        }

        public void Clear()
        {
            Finish = null;
            PerGem = null;
            Done = null;
        }
    }
}
