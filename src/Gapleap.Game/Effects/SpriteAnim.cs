using Gapleap.Engine;
using Gapleap.Engine.UI;

namespace Gapleap.Game.Effects;

/// <summary>
/// Flips the pictures of a UI image frame by frame, with an optional pause after the first frame of every
/// cycle, on interface time. An empty picture list leaves the image alone.
/// </summary>
public sealed class SpriteAnim : Component
{
    public string[] sprites = [];

    /// <summary>Seconds per frame.</summary>
    public float wait_time = 0.1f;

    /// <summary>Seconds of pause after the first frame of each cycle.</summary>
    public float delay_time;

    public bool play;

    /// <summary>Start on a random frame.</summary>
    public bool radom;

    private Image? spriteRenderer;
    private float timer;
    private float timerDelay;
    private int number;

    /// <summary>The frame shown next.</summary>
    public int NextFrame => number;

    protected override void OnStart()
    {
        if (radom && sprites.Length > 0) number = SharedRandom.Range(0, sprites.Length);
        spriteRenderer = GetComponent<Image>();
        Show(number);
        Advance();
    }

    protected override void OnUpdate()
    {
        if (!play || sprites.Length == 0) return;
        float dt = InterfaceTime.DeltaTime;
        timer += dt;
        if (delay_time > 0f) timerDelay += dt;
        else timerDelay = 100f;
        if (timerDelay < delay_time || timer < wait_time) return;

        timer = 0f;
        Show(number);
        if (number == 0) timerDelay = 0f;
        Advance();
    }

    public void Play()
    {
        play = true;
        Show(0);
    }

    public void Stop()
    {
        play = false;
        Show(0);
    }

    private void Show(int index)
    {
        if (index < 0 || index >= sprites.Length) return;
        spriteRenderer ??= GetComponent<Image>();
        if (spriteRenderer is not null) spriteRenderer.Sprite = sprites[index];
    }

    private void Advance()
    {
        if (sprites.Length == 0) return;
        number = (number + 1) % sprites.Length;
    }
}
