using System.Numerics;
using Gapleap.Engine;
using Gapleap.Engine.UI;
using Raylib = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Gapleap.Desktop.Rendering.Ui;

/// <summary>
/// Draws the UI draw list over the 3D picture, in list order. Items come in reference pixels (screen
/// space, y down) and are scaled to the picture; rotated items turn about their pivot; clipped items
/// draw inside a scissor rectangle. In a picture wider than the reference the interface keeps its
/// column in the middle, and a flat backdrop over the whole reference area (a dim) spreads across the
/// whole picture, so a panel never leaves the world beside it undimmed.
/// </summary>
internal sealed class UiRenderer : IOverlayPass
{
    private readonly ImagePainter _images;
    private readonly LabelPainter _labels;
    private bool _scissorOn;
    private float _offsetX;
    private float _clipX, _clipY, _clipW, _clipH;

    public UiRenderer(ImagePainter images, LabelPainter labels)
    {
        _images = images;
        _labels = labels;
    }

    public void Draw(int pictureWidth, int pictureHeight)
    {
        float scale = pictureHeight / UiReference.Height;
        float columnLeft = UiReference.ColumnLeft;
        _offsetX = columnLeft * scale;
        bool wide = columnLeft > 0f;
        if (wide)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(_offsetX, 0f, 0f);
        }
        var items = UiDrawList.Items;
        // Nothing under an opaque backdrop shows, and the backdrop itself is the picture's clear colour:
        // software GL clears without a shader or blending.
        int first = LastOpaqueBackdrop(items);
        if (first >= 0) PictureClip.Fill(items[first++].Color.ToRaylib(), pictureWidth, pictureHeight);
        else first = 0;
        for (int i = first; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (item.Color.A <= 0f && item.Kind != UiDrawKind.Label) continue;
            ApplyClip(item, scale);
            if (wide && IsBackdrop(item))
            {
                var spread = item;
                spread.X = -columnLeft;
                spread.Width = UiReference.ViewWidth;
                _images.Draw(spread, scale);
                continue;
            }
            bool rotated = item.Rotation != 0f;
            // rlgl applies a pushed matrix to each vertex as it is added, so a turned item needs no flush.
            if (rotated)
            {
                Rlgl.PushMatrix();
                Rlgl.Translatef(item.PivotX * scale, item.PivotY * scale, 0f);
                Rlgl.Rotatef(item.Rotation, 0f, 0f, 1f);
                Rlgl.Translatef(-item.PivotX * scale, -item.PivotY * scale, 0f);
            }
            switch (item.Kind)
            {
                case UiDrawKind.Image: _images.Draw(item, scale); break;
                case UiDrawKind.Label: _labels.Draw(item, scale); break;
                case UiDrawKind.Shine: ShinePainter.Draw(item, scale); break;
                case UiDrawKind.Number: _labels.DrawNumber(item, scale); break;
            }
            if (rotated) Rlgl.PopMatrix();
        }
        if (_scissorOn)
        {
            PictureClip.End();
            _scissorOn = false;
        }
        if (wide) Rlgl.PopMatrix();
    }

    public bool CoversPicture() => LastOpaqueBackdrop(UiDrawList.Items) >= 0;

    private static int LastOpaqueBackdrop(ReadOnlySpan<UiDrawItem> items)
    {
        for (int i = items.Length - 1; i >= 0; i--)
            if (items[i].Color.A >= 1f && items[i].CornerRadius <= 0f && IsBackdrop(items[i])) return i;
        return -1;
    }

    // A flat, unrotated, unclipped rectangle covering the whole reference area.
    private static bool IsBackdrop(in UiDrawItem item) =>
        item.Kind == UiDrawKind.Image && item.Sprite is null && item.Rotation == 0f && !item.Clipped &&
        item.FillMethod == FillMethod.None && item.X <= 0.5f && item.Y <= 0.5f &&
        item.X + item.Width >= UiReference.Width - 0.5f && item.Y + item.Height >= UiReference.Height - 0.5f;

    private void ApplyClip(in UiDrawItem item, float scale)
    {
        if (!item.Clipped)
        {
            if (_scissorOn) { PictureClip.End(); _scissorOn = false; }
            return;
        }
        if (_scissorOn && item.ClipX == _clipX && item.ClipY == _clipY && item.ClipWidth == _clipW && item.ClipHeight == _clipH) return;
        _clipX = item.ClipX; _clipY = item.ClipY; _clipW = item.ClipWidth; _clipH = item.ClipHeight;
        // The scissor ignores the column's translation.
        int x = (int)MathF.Floor(_clipX * scale + _offsetX), y = (int)MathF.Floor(_clipY * scale);
        int w = (int)MathF.Ceiling((_clipX + _clipW) * scale + _offsetX) - x, h = (int)MathF.Ceiling((_clipY + _clipH) * scale) - y;
        PictureClip.Begin(x, y, w, h);
        _scissorOn = true;
    }
}
