using System.Numerics;
using Gapleap.Engine;

namespace Gapleap.Game.Level;

/// <summary>
/// The shapes of the track's column pieces. A column hangs from its top: its pivot is the centre of its
/// top face, so its local Y scale is its height down to the ground. The end piece (a chunk's last
/// cube, the wall) is turned so that its local X runs down and its local Y runs back along the lane:
/// its pivot is the centre of its top back edge, its local X scale is the height and its local Y scale
/// the depth, which is how chunks carry heights and find their wall point.
/// </summary>
public static class TrackMeshes
{
    private static Mesh? _column;
    private static Mesh? _endPiece;
    private static Mesh? _slab;

    /// <summary>Local X down, local Y back along the lane, local Z across it.</summary>
    public static readonly Quaternion EndPieceRotation = Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(new Matrix4x4(
        0f, -1f, 0f, 0f,
        0f, 0f, -1f, 0f,
        1f, 0f, 0f, 0f,
        0f, 0f, 0f, 1f)));

    /// <summary>A unit box hanging from the centre of its top face.</summary>
    public static Mesh Column => _column ??= Shifted("Column", new Vector3(0f, -0.5f, 0f));

    /// <summary>A unit box spanning local x 0..1 and y 0..1, centred in z (see <see cref="EndPieceRotation"/>).</summary>
    public static Mesh EndPiece => _endPiece ??= Shifted("EndPiece", new Vector3(0.5f, 0.5f, 0f));

    /// <summary>A unit box standing on the centre of its bottom face.</summary>
    public static Mesh Slab => _slab ??= Shifted("Slab", new Vector3(0f, 0.5f, 0f));

    private static Mesh Shifted(string name, Vector3 offset)
    {
        var cube = PrimitiveMeshes.CreateBox(Vector3.One);
        var vertices = cube.Vertices.ToArray();
        for (int i = 0; i < vertices.Length; i++) vertices[i] += offset;
        return new Mesh(name, vertices, cube.Indices.ToArray(), cube.Normals.ToArray());
    }
}
