namespace Gapleap.Game.Publisher;

/// <summary>
/// One ad kind's inventory: after each showing (and at start-up) the next ad loads for a while, then a
/// fill roll decides whether it is ready or the load starts over.
/// </summary>
internal sealed class AdSlot
{
    private float _loadLeft;

    public AdSlot(AdKind kind) => Kind = kind;

    public AdKind Kind { get; }
    public bool IsLoading { get; private set; }
    public bool IsReady { get; private set; }

    public void StartLoading(float seconds)
    {
        IsReady = false;
        IsLoading = true;
        _loadLeft = seconds;
    }

    /// <summary>Takes the ready ad for a showing; the next one starts loading.</summary>
    public void Consume(float loadSeconds) => StartLoading(loadSeconds);

    /// <summary>Advances the load; answers true on the frame the ad became ready.</summary>
    public bool Tick(float dt, float loadSeconds, float fillRate, Random random)
    {
        if (!IsLoading) return false;
        _loadLeft -= dt;
        if (_loadLeft > 0f) return false;
        bool filled = fillRate >= 1f || (fillRate > 0f && random.NextDouble() < fillRate);
        if (!filled)
        {
            _loadLeft = loadSeconds;
            return false;
        }
        IsLoading = false;
        IsReady = true;
        return true;
    }

    public void Clear()
    {
        IsLoading = false;
        IsReady = false;
        _loadLeft = 0f;
    }
}
