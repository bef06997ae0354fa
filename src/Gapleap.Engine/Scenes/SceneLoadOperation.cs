namespace Gapleap.Engine;

/// <summary>An asynchronous scene load or unload. It completes during a later <see cref="World.Step"/>.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(Scene scene) => Scene = scene;

    public Scene Scene { get; }
    public bool IsDone { get; private set; }
    public float Progress => IsDone ? 1f : 0f;

    /// <summary>Runs once, when the operation completes (at once if it already has).</summary>
    public event Action<SceneLoadOperation>? Completed
    {
        add
        {
            if (IsDone) value?.Invoke(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    private Action<SceneLoadOperation>? _completed;

    internal void Finish()
    {
        IsDone = true;
        var callbacks = _completed;
        _completed = null;
        callbacks?.Invoke(this);
    }
}
