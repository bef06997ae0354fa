/*
 * Turns one UI image item into raylib draw calls. Draw scales the item's rectangle, looks up its
 * sprite and takes the first branch that fits: radial pie, textured quad, then rounded or plain
 * flat rectangle. A sprite the library cannot supply counts as none, so the item still shows in
 * its flat colour. For a pie, DrawRadial builds a triangle fan from EdgePoint's positions and
 * passes every corner through Vertex, which works out its texture coordinates.
 */
using System.Numerics;
using Gapleap.Engine.UI;
using Raylib = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using RlColor = Raylib_cs.Color;
using RlRectangle = Raylib_cs.Rectangle;
using Texture2D = Raylib_cs.Texture2D;

namespace Gapleap.Desktop.Rendering.Ui;

/// <summary>Draws image items: flat or sprite, sharp or rounded, whole, horizontally filled (already cut by the list) or as a radial pie.</summary>
internal sealed class ImagePainter
{
    private const int RadialStepDegrees = 6;
    private readonly SpriteLibrary _sprites;

    public ImagePainter(SpriteLibrary sprites) => _sprites = sprites;

    public void Draw(in UiDrawItem item, float scale)
    {
        var rect = new RlRectangle(item.X * scale, item.Y * scale, item.Width * scale, item.Height * scale);
        // Vertex later divides by width and height, so an empty rectangle has to stop here.
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        var color = item.Color.ToRaylib();
        bool hasSprite = item.Sprite is not null && _sprites.TryGet(item.Sprite, out _);
        Texture2D texture = default;
        if (hasSprite) _sprites.TryGet(item.Sprite!, out texture);

        // Tested before the sprite branch, so aspect fitting and corner radius do not affect a
        // pie. FillAmount only decides whether it is drawn; the wedge's size comes from
        // RadialSweep.
        if (item.FillMethod == FillMethod.Radial360)
        {
            if (item.FillAmount <= 0f) return;
            DrawRadial(item, rect, hasSprite ? texture.Id : Rlgl.GetTextureIdDefault(), color);
            return;
        }

        if (hasSprite)
        {
            // Proportions come from the pixel size of the UV part, not of the whole texture.
            if (item.PreserveAspect) rect = FitAspect(rect, texture.Width * (item.UvMaxX - item.UvMinX), texture.Height * (item.UvMaxY - item.UvMinY));
            float u0 = item.UvMinX * texture.Width, v0 = item.UvMinY * texture.Height;
            float uw = (item.UvMaxX - item.UvMinX) * texture.Width, vh = (item.UvMaxY - item.UvMinY) * texture.Height;
            var source = item.FlipX ? new RlRectangle(u0 + uw, v0, -uw, vh) : new RlRectangle(u0, v0, uw, vh);
            Raylib.DrawTexturePro(texture, source, rect, Vector2.Zero, 0f, color);
            return;
        }

        float radius = item.CornerRadius * scale;
        if (radius > 0.5f)
        {
            float shortSide = MathF.Min(rect.Width, rect.Height);
            // raylib measures roundness against half the shorter side: radius 10 on a short side
            // of 40 gives 0.5, and 20 or more gives 1.
            float roundness = Math.Clamp(2f * radius / shortSide, 0f, 1f);
            int segments = Math.Clamp((int)(radius * 0.5f), 4, 16);
            Raylib.DrawRectangleRounded(rect, roundness, segments, color);
        }
        else Raylib.DrawRectangleRec(rect, color);
    }

    private static RlRectangle FitAspect(RlRectangle rect, float spriteWidth, float spriteHeight)
    {
        if (spriteWidth <= 0f || spriteHeight <= 0f) return rect;
        // The smaller ratio keeps both sides inside: a 64x32 sprite in a 100x100 rectangle scales
        // by 1.5625 to 100x50 and is centred 25 down.
        float s = MathF.Min(rect.Width / spriteWidth, rect.Height / spriteHeight);
        float w = spriteWidth * s, h = spriteHeight * s;
        return new RlRectangle(rect.X + (rect.Width - w) * 0.5f, rect.Y + (rect.Height - h) * 0.5f, w, h);
    }

    /// <summary>A pie cut out of the rectangle: a fan from its centre to points on its edge, textured with the sprite's part of the atlas.</summary>
    private static void DrawRadial(in UiDrawItem item, RlRectangle rect, uint textureId, RlColor color)
    {
        var centre = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        float start = item.RadialStartAngle;
        float sweep = Math.Clamp(item.RadialSweep, -360f, 360f);
        // Rounded up so no step exceeds RadialStepDegrees: a sweep of 100 gives 17 steps of about
        // 5.9 degrees.
        int steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / RadialStepDegrees));

        // rlgl starts a fresh draw with its default texture when the mode changes, so bind after Begin.
        Rlgl.Begin(Raylib_cs.DrawMode.Triangles);
        Rlgl.SetTexture(textureId);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var previous = EdgePoint(centre, rect, start);
        for (int s = 1; s <= steps; s++)
        {
            float angle = start + sweep * s / steps;
            var next = EdgePoint(centre, rect, angle);
            // Screen y points down, so clockwise on screen is the positive sweep; keep triangles counter-clockwise for rlgl.
            if (sweep > 0f) { Vertex(item, rect, centre); Vertex(item, rect, next); Vertex(item, rect, previous); }
            else { Vertex(item, rect, centre); Vertex(item, rect, previous); Vertex(item, rect, next); }
            previous = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Casts a ray from the centre and stops at the nearer side. With half sizes 50 and 20, 45
    /// degrees reaches the bottom edge at offset (20, 20). A ray nearly parallel to an axis gets
    /// MaxValue for the side it cannot reach, so the other distance wins.
    /// </summary>
    private static Vector2 EdgePoint(Vector2 centre, RlRectangle rect, float degrees)
    {
        float a = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        float hx = rect.Width * 0.5f, hy = rect.Height * 0.5f;
        float tx = MathF.Abs(d.X) > 1e-6f ? hx / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? hy / MathF.Abs(d.Y) : float.MaxValue;
        return centre + d * MathF.Min(tx, ty);
    }

    private static void Vertex(in UiDrawItem item, RlRectangle rect, Vector2 p)
    {
        float fx = (p.X - rect.X) / rect.Width, fy = (p.Y - rect.Y) / rect.Height;
        if (item.FlipX) fx = 1f - fx;
        // rlgl stores the current texture coordinate with each vertex as it is added, so this must
        // precede Vertex2f.
        Rlgl.TexCoord2f(item.UvMinX + (item.UvMaxX - item.UvMinX) * fx, item.UvMinY + (item.UvMaxY - item.UvMinY) * fy);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
