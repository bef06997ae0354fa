using System.Numerics;

namespace Gapleap.Engine.UI;

/// <summary>A graphic the pointer can hit, with its screen quad, as listed by the last build.</summary>
internal struct UiHit
{
    public Graphic Graphic;
    public Vector2 C0, C1, C2, C3;
    public bool Clipped;
    public UiRect Clip;
    public bool Interactable;

    /// <summary>
    /// Whether the point lies on the quad. A quad without area (a graphic scaled to nothing, or of no
    /// size) holds no point, or a hidden graphic would catch a tap on the very spot it shrank to.
    /// </summary>
    public readonly bool Contains(Vector2 screen)
    {
        if (Clipped && !Clip.Contains(screen)) return false;
        if (MathF.Abs(Cross(C0, C1, C2)) + MathF.Abs(Cross(C2, C3, C0)) <= 1e-6f) return false;
        float a = Cross(C0, C1, screen), b = Cross(C1, C2, screen), c = Cross(C2, C3, screen), d = Cross(C3, C0, screen);
        bool anyNegative = a < 0 || b < 0 || c < 0 || d < 0;
        bool anyPositive = a > 0 || b > 0 || c > 0 || d > 0;
        return !(anyNegative && anyPositive);
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}
