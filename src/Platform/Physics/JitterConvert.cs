/*
 * Copies vectors and quaternions component by component between the two maths libraries, and
 * multiplies System.Numerics vectors by the solver's symmetric matrices directly.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Kerbline.Platform;

/// <summary>Conversions between System.Numerics and the solver's own maths types; both use the same quaternion convention.</summary>
internal static class JitterConvert
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 ToNumerics(this JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Quaternion ToNumerics(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static JMatrix ToJMatrix(this Quaternion q)
    {
        var jq = q.ToJ();
        return JMatrix.CreateFromQuaternion(jq);
    }

    /// <summary>
    /// Computes m × v with v as a column; M12, M13 and M23 are each read twice, standing in for
    /// their mirror elements below the diagonal.
    /// </summary>
    public static Vector3 Mul(in JSymmetricMatrix m, Vector3 v) => new(
        m.M11 * v.X + m.M12 * v.Y + m.M13 * v.Z,
        m.M12 * v.X + m.M22 * v.Y + m.M23 * v.Z,
        m.M13 * v.X + m.M23 * v.Y + m.M33 * v.Z);
}
