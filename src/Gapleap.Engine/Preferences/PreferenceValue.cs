/*
 * Tags a number as integer or float; the factories zero the unused field, so the generated
 * equality depends only on kind and value, and integer 1 differs from float 1.
 */
namespace Gapleap.Engine;

/// <summary>One stored preference: an integer or a float, never both.</summary>
public readonly record struct PreferenceValue
{
    private PreferenceValue(bool isFloat, int intValue, float floatValue)
    {
        IsFloat = isFloat;
        IntValue = intValue;
        FloatValue = floatValue;
    }

    public bool IsFloat { get; }
    public int IntValue { get; }
    public float FloatValue { get; }

    public static PreferenceValue FromInt(int value) => new(false, value, 0f);
    public static PreferenceValue FromFloat(float value) => new(true, 0, value);

    /// <summary>
    /// Invariant culture keeps the decimal separator a dot whatever the machine's locale, so 0.5f
    /// gives "0.5".
    /// </summary>
    public override string ToString() => IsFloat ? FloatValue.ToString("R", System.Globalization.CultureInfo.InvariantCulture) : IntValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
