using System.Numerics;
using System.Runtime.InteropServices;
using Gapleap.Desktop.Rendering;
using Gapleap.Desktop.Rendering.Scene;
using Gapleap.Engine;
using Gapleap.Engine.UI;

namespace Gapleap.Bench.Render;

/// <summary>
/// One frame of a real race as the game's renderer saw it: the camera, light, fog and background, every
/// batch of 3D instances (mesh data, pass and per-instance matrix and colours) and every interface item
/// with the text of its label pieces. A plain program can draw it again without the game.
/// </summary>
internal sealed class RecordedFrame
{
    public required Matrix4x4 View { get; init; }
    public required Matrix4x4 Projection { get; init; }
    public required Vector3 CameraPosition { get; init; }
    public required Vector3 CameraForward { get; init; }
    public required FrameLighting Lighting { get; init; }
    public required Color BackgroundTop { get; init; }
    public required Color BackgroundBottom { get; init; }
    public required RecordedBatch[] Batches { get; init; }
    public required RecordedItem[] Items { get; init; }

    public int Instances => Batches.Sum(b => b.Count);
    public int LabelPieces => Items.Sum(i => i.Pieces.Length);

    /// <summary>Copies the frame the renderer has just drawn; the world and the UI draw list must not have moved since.</summary>
    public static RecordedFrame Capture(SceneRenderer scene, Camera camera, int pictureWidth, int pictureHeight)
    {
        var batches = scene.Batches;
        var list = new List<RecordedBatch>();
        for (int i = 0; i < batches.SolidCount; i++) list.Add(RecordedBatch.Of(batches.Solid(i)));
        for (int i = 0; i < batches.TransparentCount; i++) list.Add(RecordedBatch.Of(batches.Transparent(i)));

        var items = UiDrawList.Items;
        var recorded = new RecordedItem[items.Length];
        for (int i = 0; i < items.Length; i++) recorded[i] = RecordedItem.Of(items[i]);

        RenderSettings.GetBackground(out var top, out var bottom);
        return new RecordedFrame
        {
            View = camera.WorldToCameraMatrix * Matrix4x4.CreateScale(1f, 1f, -1f),
            Projection = CameraMatrices.Perspective(camera.FieldOfView, (float)pictureWidth / pictureHeight, camera.NearClipPlane, camera.FarClipPlane),
            CameraPosition = camera.Transform.Position,
            CameraForward = camera.Transform.Forward,
            Lighting = SceneRenderer.ReadLighting(),
            BackgroundTop = top,
            BackgroundBottom = bottom,
            Batches = list.ToArray(),
            Items = recorded,
        };
    }
}

/// <summary>The instances of one mesh in one pass, as the game's instance buffer holds them (matrix, top colour, bottom colour).</summary>
internal sealed class RecordedBatch
{
    public required string MeshName { get; init; }
    public required Vector3[] Vertices { get; init; }
    public required Vector3[] Normals { get; init; }
    public required int[] Indices { get; init; }
    public required float BottomY { get; init; }
    public required float Height { get; init; }
    public required bool Unlit { get; init; }
    public required bool Transparent { get; init; }
    public required bool Round { get; init; }
    public required float[] Data { get; init; }
    public required int Count { get; init; }

    public Matrix4x4 World(int i) => MemoryMarshal.Read<Matrix4x4>(MemoryMarshal.AsBytes(Data.AsSpan(i * InstanceBatch.FloatsPerInstance, 16)));
    public Vector4 Top(int i) => new(Data.AsSpan(i * InstanceBatch.FloatsPerInstance + 16, 4));
    public Vector4 Bottom(int i) => new(Data.AsSpan(i * InstanceBatch.FloatsPerInstance + 20, 4));

    public static RecordedBatch Of(InstanceBatch batch)
    {
        var mesh = batch.Mesh;
        return new RecordedBatch
        {
            MeshName = mesh.Name,
            Vertices = mesh.Vertices.ToArray(),
            Normals = mesh.Normals.ToArray(),
            Indices = mesh.Indices.ToArray(),
            BottomY = mesh.Bounds.Min.Y,
            Height = mesh.Bounds.Size.Y,
            Unlit = batch.Unlit,
            Transparent = batch.Transparent,
            Round = batch.Round,
            Data = batch.Data.AsSpan(0, batch.Count * InstanceBatch.FloatsPerInstance).ToArray(),
            Count = batch.Count,
        };
    }
}

/// <summary>An interface item and, for a label, its laid-out pieces with their colours and outline.</summary>
internal sealed class RecordedItem
{
    public required UiDrawItem Item { get; init; }
    public required RecordedPiece[] Pieces { get; init; }
    public Color OutlineColor { get; init; }
    public float OutlineWidth { get; init; }

    public static RecordedItem Of(in UiDrawItem item)
    {
        var copy = item;
        var pieces = Array.Empty<RecordedPiece>();
        Color outlineColor = default;
        float outlineWidth = 0f;
        if (item.Label is { } label)
        {
            var laid = label.Pieces;
            pieces = new RecordedPiece[laid.Length];
            for (int p = 0; p < laid.Length; p++)
                pieces[p] = new RecordedPiece(laid[p].Text, laid[p].X, laid[p].Y, laid[p].FontSize, laid[p].Bold, laid[p].ColorIn(item));
            outlineColor = label.OutlineColor;
            outlineWidth = label.OutlineWidth;
        }
        else if (item.Number is { } number)
        {
            // A number draws as a one-piece label in the bare program.
            pieces = [new RecordedPiece(new string(number.Characters), number.TextX, number.TextY, number.ResolvedFontSize, number.Bold, item.Color)];
            outlineColor = number.OutlineColor;
            outlineWidth = number.OutlineWidth;
            copy.Kind = UiDrawKind.Label;
        }
        // The copy keeps no live objects, so the recording outlives the scene it came from.
        copy.Label = null;
        copy.Number = null;
        copy.Graphic = null;
        copy.Canvas = null;
        copy.Shine = null;
        return new RecordedItem { Item = copy, Pieces = pieces, OutlineColor = outlineColor, OutlineWidth = outlineWidth };
    }
}

internal readonly record struct RecordedPiece(string Text, float X, float Y, float FontSize, bool Bold, Color Color);
