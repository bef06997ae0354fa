namespace Gapleap.Game.Common;

/// <summary>
/// Short messages for the player that come from outside the race, e.g. the host finding the saved progress
/// unreadable. They wait here until the notice strip on screen takes them, in the order they came. A notice
/// written <c>"@key"</c> is read from the string tables when it is shown, in the language in force then.
/// </summary>
public static class PlayerNotices
{
    private static readonly Queue<string> Pending = new();

    public static int Count => Pending.Count;

    public static void Post(string text)
    {
        if (!string.IsNullOrWhiteSpace(text)) Pending.Enqueue(text);
    }

    public static bool TryTake(out string text) => Pending.TryDequeue(out text!);

    internal static void ResetStatics() => Pending.Clear();
}
