using Gapleap.Engine;

namespace Gapleap.Game.Flow;

/// <summary>
/// What Esc (the gamepad's start or east button) goes back from, newest first: a panel, dialog or screen
/// that can be left pushes its way back when it opens and removes it when it closes by any path. Back
/// runs the newest one; with none open, back during a race pauses it (<see cref="BackRouter"/>).
/// </summary>
public static class BackSteps
{
    private static readonly List<Action> Open = new(8);

    public static int Count => Open.Count;

    /// <summary>A step opened: back now runs <paramref name="goBack"/> first. Pushing one already open moves it to the top.</summary>
    public static void Push(Action goBack)
    {
        ArgumentNullException.ThrowIfNull(goBack);
        Open.Remove(goBack);
        Open.Add(goBack);
    }

    /// <summary>The step closed (by its own button or any other way).</summary>
    public static void Remove(Action goBack) => Open.Remove(goBack);

    /// <summary>Goes back from the newest open step; false when there is none.</summary>
    public static bool GoBack()
    {
        if (Open.Count == 0) return false;
        var top = Open[^1];
        Open.RemoveAt(Open.Count - 1);
        top();
        return true;
    }

    internal static void ResetStatics() => Open.Clear();
}

/// <summary>
/// Hears back once per frame: it goes back one step, or pauses a running race. A screen that takes the
/// keys for itself (<see cref="Engine.UI.UiFocus.KeysTaken"/>, the level editor) handles Esc on its own.
/// </summary>
public sealed class BackRouter : Component
{
    protected override void OnUpdate()
    {
        if (!Engine.Input.BackPressed || Engine.UI.UiFocus.KeysTaken) return;
        if (!BackSteps.GoBack()) PauseController.Pause();
    }
}
