using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Kerbline.Platform;

namespace Kerbline.Platform.Tests.Physics;

public sealed class TriangleRegionTests
{
    /// <summary>
    /// A patch finds the triangles a box meets several at a time: it must find exactly those the box test
    /// of one pair finds, in their order, for any stretch of the patch (mesh ranges start and end anywhere,
    /// not on whole groups), for boxes that touch a triangle's box edge on, hold it inside or lie just apart.
    /// </summary>
    [Theory]
    [InlineData(0, 61)]
    [InlineData(3, 8)]
    [InlineData(5, 7)]
    [InlineData(13, 40)]
    [InlineData(60, 1)]
    public void A_patch_finds_the_triangles_whose_boxes_a_box_meets_as_the_pair_test_does(int start, int count)
    {
        var random = new Random(start * 100 + count);
        var vertices = new List<JVector>();
        var indices = new List<int>();
        for (int i = 0; i < 61; i++)
        {
            var corner = new JVector(random.Next(0, 12), random.Next(0, 3) * 0.5f, random.Next(0, 12));
            vertices.Add(corner);
            vertices.Add(corner + new JVector(random.Next(1, 4), random.NextSingle(), 0f));
            vertices.Add(corner + new JVector(0f, random.NextSingle(), random.Next(1, 4)));
            indices.AddRange([3 * i, 3 * i + 1, 3 * i + 2]);
        }
        var mesh = new TriangleMesh(vertices.ToArray().AsSpan(), indices.ToArray().AsSpan());
        var triangles = Enumerable.Range(0, 61).Select(i => new TriangleShape(mesh, i)).ToList();
        foreach (var t in triangles) t.UpdateWorldBoundingBox();
        var region = new TriangleRegion(0);
        region.Add(null!, triangles);

        var into = new int[count];
        for (int round = 0; round < 200; round++)
        {
            var lo = new JVector(random.NextSingle() * 16f - 2f, random.NextSingle() * 3f - 1f, random.NextSingle() * 16f - 2f);
            var size = new JVector(random.NextSingle() * 5f, random.NextSingle() * 2f, random.NextSingle() * 5f);
            var box = new JBoundingBox(lo, lo + size);
            // half the boxes have a face on a face of some triangle's box, from outside, so that they only just touch
            var edge = triangles[random.Next(triangles.Count)].WorldBoundingBox;
            switch (round % 6)
            {
                case 0: box.Min.X = edge.Max.X; break;
                case 1: box.Max.Y = edge.Min.Y; break;
                case 2: box.Min.Z = edge.Max.Z; box.Max.X = edge.Min.X + 0.5f; break;
            }

            int found = region.Meeting(box, start, count, into);

            var expected = Enumerable.Range(start, count).Where(i => !JBoundingBox.Disjoint(triangles[i].WorldBoundingBox, box)).ToArray();
            Assert.Equal(expected, into.Take(found));
        }
    }
}
