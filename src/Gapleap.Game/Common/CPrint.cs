using Gapleap.Engine;

namespace Gapleap.Game.Common;

/// <summary>Debug printing into the engine's log: texts at the information level, numbers (the crystal balance at every change) as debug lines.</summary>
public static class CPrint
{
    public static void print(string text) => Log.Info(text);

    public static void print(int value)
    {
        if (Log.DebugEnabled) Log.Debug(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
