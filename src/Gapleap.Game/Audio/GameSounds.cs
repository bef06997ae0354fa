using Gapleap.Engine;
using Gapleap.Game.Racers;

namespace Gapleap.Game.Audio;

/// <summary>
/// Turns the race's moments into sounds: the player's stair ticking higher as it grows, its stop and its
/// verdict, the somersault, the finish; and keeps the music going. Buttons play their own click.
/// </summary>
public sealed class GameSounds : Component
{
    /// <summary>Growth ticks come at most this often (a fast stair opens a block every 1/36 s).</summary>
    public const float MinGrowTickSeconds = 0.05f;

    private readonly Action<float> _stairHeight;
    private readonly Action _stairStopped;
    private readonly Action<CharacterController.StairsResult, float> _stairResult;
    private readonly Action _somersault;
    private readonly Action<bool> _raceDecided;
    private float _lastTick = float.NegativeInfinity;

    public GameSounds()
    {
        _stairHeight = StairHeight;
        _stairStopped = StairStopped;
        _stairResult = StairResult;
        _somersault = Somersault;
        _raceDecided = RaceDecided;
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
        StairsController.OnPlayerStairHeight.Add(_stairHeight);
        CharacterController.OnPlayerStairStopped.Add(_stairStopped);
        CharacterController.OnPlayerStairResult.Add(_stairResult);
        CharacterController.OnPlayerSomersault.Add(_somersault);
        CharacterController.OnRaceDecided.Add(_raceDecided);
    }

    protected override void OnDisable()
    {
        StairsController.OnPlayerStairHeight.Remove(_stairHeight);
        CharacterController.OnPlayerStairStopped.Remove(_stairStopped);
        CharacterController.OnPlayerStairResult.Remove(_stairResult);
        CharacterController.OnPlayerSomersault.Remove(_somersault);
        CharacterController.OnRaceDecided.Remove(_raceDecided);
    }

    protected override void OnStart() => Engine.Audio.PlayMusic(SoundCues.Music);

    private void StairHeight(float ratio)
    {
        float now = GameTime.Time;
        if (now - _lastTick < MinGrowTickSeconds) return;
        _lastTick = now;
        Engine.Audio.Play(SoundCues.StairGrow, SoundCues.GrowPitch(ratio));
    }

    private void StairStopped() => Engine.Audio.Play(SoundCues.StairStop);

    private void StairResult(CharacterController.StairsResult result, float overshoot) => Engine.Audio.Play(CueOf(result));

    private void Somersault() => Engine.Audio.Play(SoundCues.Somersault);

    private void RaceDecided(bool playerWon) => Engine.Audio.Play(playerWon ? SoundCues.Victory : SoundCues.Defeat);
}
