namespace Gapleap.Engine.UI;

/// <summary>
/// A font-free stand-in for headless runs: every character is 0.5 em wide (spaces 0.25 em, bold
/// characters 0.55 em) and lines are 1.2 em apart.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        float em = 0f;
        for (int i = 0; i < text.Length; i++)
            em += text[i] == ' ' ? 0.25f : bold ? 0.55f : 0.5f;
        return em * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
