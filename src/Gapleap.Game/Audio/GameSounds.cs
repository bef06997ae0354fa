using System.Numerics;
using Gapleap.Engine;
using Gapleap.Game.Level;
using Gapleap.Game.Racers;
using Gapleap.Game.Screens;

namespace Gapleap.Game.Audio;

/// <summary>
/// Turns the race's moments into sounds: the player's stair ticking higher as its tip nears the line, its stop and its
/// verdict, the somersault, the finish; and keeps the music going, ducked under the pause panel. Buttons play their own click.
/// </summary>
public sealed class GameSounds : Component
{
    /// <summary>Growth ticks come at most this often (a fast stair opens a block every 1/36 s).</summary>
    public const float MinGrowTickSeconds = 0.05f;

    private readonly Action<float> _stairToLine;
    private readonly Action _stairStopped;
    private readonly Action _lineLit;
    private readonly Action<CharacterController.StairsResult, float> _stairResult;
    private readonly Action _somersault;
    private readonly Action<bool> _raceDecided;
    private readonly Action<Vector3> _crystalPicked;
    private readonly Action<Vector3> _keyPicked;
    private readonly Action _gemLanded;
    private readonly Action _duckMusic = static () => Engine.Audio.MusicDucked = true;
    private readonly Action _restoreMusic = static () => Engine.Audio.MusicDucked = false;
    private float _lastTick = float.NegativeInfinity;
    private float _lastPickup = float.NegativeInfinity;
    private int _pickupStreak;
    private float _lastGem = float.NegativeInfinity;

    /// <summary>Pickups closer together than this climb the scale, a semitone each, up to an octave.</summary>
    public const float PickupStreakSeconds = 0.6f;

    /// <summary>Gems landing closer together than this (interface time) are heard as one.</summary>
    public const float MinGemSeconds = 0.04f;

    /// <summary>The pitch of the key pickup, a fifth below a crystal's.</summary>
    public const float KeyPitch = 0.667f;

    public GameSounds()
    {
        _stairToLine = StairToLine;
        _stairStopped = StairStopped;
        _lineLit = LineLit;
        _stairResult = StairResult;
        _somersault = Somersault;
        _raceDecided = RaceDecided;
        _crystalPicked = CrystalPicked;
        _keyPicked = KeyPicked;
        _gemLanded = GemLanded;
    }

    /// <summary>The cue of a stair verdict.</summary>
    public static string CueOf(CharacterController.StairsResult result) => result switch
    {
        CharacterController.StairsResult.Perfect => SoundCues.Perfect,
        CharacterController.StairsResult.Normal => SoundCues.Normal,
        _ => SoundCues.Fail,
    };

    protected override void OnEnable()
    {
        StairsController.OnPlayerStairToLine.Add(_stairToLine);
        CharacterController.OnPlayerStairStopped.Add(_stairStopped);
        PerfectStairs.OnLineLit.Add(_lineLit);
        CharacterController.OnPlayerStairJudged.Add(_stairResult);
        CharacterController.OnPlayerSomersault.Add(_somersault);
        CharacterController.OnRaceDecided.Add(_raceDecided);
        TrackPickups.CrystalPicked.Add(_crystalPicked);
        TrackPickups.KeyPicked.Add(_keyPicked);
        FlyController.GemLanded.Add(_gemLanded);
        Flow.PauseController.Paused.Add(_duckMusic);
        Flow.PauseController.Resumed.Add(_restoreMusic);
    }

    protected override void OnDisable()
    {
        StairsController.OnPlayerStairToLine.Remove(_stairToLine);
        CharacterController.OnPlayerStairStopped.Remove(_stairStopped);
        PerfectStairs.OnLineLit.Remove(_lineLit);
        CharacterController.OnPlayerStairJudged.Remove(_stairResult);
        CharacterController.OnPlayerSomersault.Remove(_somersault);
        CharacterController.OnRaceDecided.Remove(_raceDecided);
        TrackPickups.CrystalPicked.Remove(_crystalPicked);
        TrackPickups.KeyPicked.Remove(_keyPicked);
        FlyController.GemLanded.Remove(_gemLanded);
        Flow.PauseController.Paused.Remove(_duckMusic);
        Flow.PauseController.Resumed.Remove(_restoreMusic);
        Engine.Audio.MusicDucked = false;
    }

    protected override void OnStart() => Engine.Audio.PlayMusic(SoundCues.Music);

    private void StairToLine(float shareOfLine)
    {
        float now = GameTime.Time;
        if (now - _lastTick < MinGrowTickSeconds) return;
        _lastTick = now;
        Engine.Audio.Play(SoundCues.StairGrow, SoundCues.GrowPitch(shareOfLine));
    }

    // A glassy tick of its own as the tip comes into the perfect range, unlike any growth tick.
    private void LineLit() => Engine.Audio.Play(SoundCues.LineTick);

    private void StairStopped() => Engine.Audio.Play(SoundCues.StairStop);

    // The verdict is heard at the tap, with its word, not when the stair has finished falling.
    private void StairResult(CharacterController.StairsResult result, float overshoot) => Engine.Audio.Play(CueOf(result));

    private void Somersault() => Engine.Audio.Play(SoundCues.Somersault);

    private void CrystalPicked(Vector3 where)
    {
        float now = GameTime.Time;
        _pickupStreak = now - _lastPickup < PickupStreakSeconds ? Math.Min(_pickupStreak + 1, 12) : 0;
        _lastPickup = now;
        Engine.Audio.Play(SoundCues.Pickup, MathF.Pow(2f, _pickupStreak / 12f));
    }

    private void KeyPicked(Vector3 where) => Engine.Audio.Play(SoundCues.Pickup, KeyPitch);

    private void GemLanded()
    {
        float now = InterfaceTime.Time;
        if (now - _lastGem < MinGemSeconds) return;
        _lastGem = now;
        Engine.Audio.Play(SoundCues.GemLanded);
    }

    private void RaceDecided(bool playerWon) => Engine.Audio.Play(playerWon ? SoundCues.Victory : SoundCues.Defeat);
}
