using System.Numerics;

namespace Kerbline.Platform.RaylibBackend.Rendering;

/// <summary>
/// Our world is left-handed (+X right, +Y up, +Z forward); GL is right-handed. Everything handed to GL
/// is mirrored in X, the camera included, so the picture on screen is the one our world describes.
/// Because the picture is the same, a triangle our meshes wind clockwise (seen from the front) is still
/// clockwise on screen, while GL takes counter-clockwise as the front: uploads swap two corners of
/// every triangle (<see cref="MeshUpload"/>).
/// </summary>
public static class GlSpace
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    public static Vector3 Point(Vector3 p) => new(-p.X, p.Y, p.Z);

    /// <summary>
    /// A model matrix for GL: our row-vector matrix conjugated by the mirror, then transposed into the
    /// column-vector layout the binding's matrices use.
    /// </summary>
    public static Matrix4x4 Model(in Matrix4x4 world) => Matrix4x4.Transpose(Mirror * world * Mirror);

    /// <summary>Our row-vector form of a matrix in the binding's layout (the inverse of the transpose).</summary>
    public static Matrix4x4 FromGl(in Matrix4x4 gl) => Matrix4x4.Transpose(gl);
}
