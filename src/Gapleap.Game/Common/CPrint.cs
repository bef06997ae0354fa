using Gapleap.Engine;

namespace Gapleap.Game.Common;

/// <summary>Debug printing into the engine's information log.</summary>
public static class CPrint
{
    public static void print(string text) => Log.Info(text);

    public static void print(int value) => Log.Info(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
