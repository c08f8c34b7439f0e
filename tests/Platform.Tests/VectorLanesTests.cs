using System.Numerics;

namespace Kerbline.Platform.Tests;

/// <summary>
/// The lane-by-lane rotation, product and blends stand in for the library's in the physics sync, the transforms
/// and the racing line, so a race only comes out as before if they give the very same bits.
/// </summary>
public class VectorLanesTests
{
    private static void SameBits(Vector3 expected, Vector3 actual, string what)
    {
        Assert.True(BitConverter.SingleToInt32Bits(expected.X) == BitConverter.SingleToInt32Bits(actual.X) &&
                    BitConverter.SingleToInt32Bits(expected.Y) == BitConverter.SingleToInt32Bits(actual.Y) &&
                    BitConverter.SingleToInt32Bits(expected.Z) == BitConverter.SingleToInt32Bits(actual.Z),
            $"{what}: expected {expected}, got {actual}");
    }

    [Fact]
    public void Rotations_products_and_blends_match_the_library_bit_for_bit()
    {
        var random = new Random(19);
        float F(double scale) => (float)((random.NextDouble() * 2 - 1) * scale);
        // unit and unnormalised quaternions, the axes a transform asks for, negative zero, far and near values
        Vector3[] fixedVectors = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, new(-0f, 0f, -0f), new(1e-20f, -3e7f, 0.1f)];
        for (int i = 0; i < 200_000; i++)
        {
            var q = i % 4 == 0 ? new Quaternion(F(2), F(2), F(2), F(2)) : Quaternion.Normalize(new Quaternion(F(1), F(1), F(1), F(1)));
            var v = i % 3 == 0 ? fixedVectors[i % fixedVectors.Length] : new Vector3(F(2000), F(50), F(2000));
            var w = new Vector3(F(2000), F(50), F(2000));
            float t = i % 5 == 0 ? F(3) : (float)random.NextDouble();
            SameBits(Vector3.Transform(v, q), VectorLanes.Rotate(v, q), $"rotating {v} by {q}");
            var p = new Quaternion(w, t);
            var product = q * p;
            var lanes = VectorLanes.Multiply(q, p);
            SameBits(new Vector3(product.X, product.Y, product.Z), new Vector3(lanes.X, lanes.Y, lanes.Z), $"turning {p} by {q}");
            SameBits(new Vector3(product.W, 0f, 0f), new Vector3(lanes.W, 0f, 0f), $"turning {p} by {q}");
            SameBits(Vector3.Lerp(v, w, t), VectorLanes.Lerp(v, w, t), $"blending {v} and {w} at {t}");
            var flat = Vector2.Lerp(new Vector2(v.X, v.Z), new Vector2(w.X, w.Z), t);
            SameBits(new Vector3(flat, 0f), new Vector3(VectorLanes.Lerp(new Vector2(v.X, v.Z), new Vector2(w.X, w.Z), t), 0f), $"blending {v} and {w} flat at {t}");
        }
    }
}
