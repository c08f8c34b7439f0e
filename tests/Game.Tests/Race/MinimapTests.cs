using System.Numerics;
using Kerbline.Game.Race;
using Kerbline.Platform;

namespace Kerbline.Game.Tests.Race;

public sealed class MinimapTests
{
    private static readonly Color Road = Color.White, Border = Color.Black, Start = new(1f, 0.8f, 0.2f);

    private static List<Vector3> Square(float size, int perSide)
    {
        var corners = new[] { Vector3.Zero, new Vector3(0, 0, size), new Vector3(size, 0, size), new Vector3(size, 0, 0) };
        var points = new List<Vector3>();
        for (int c = 0; c < 4; c++)
            for (int s = 0; s < perSide; s++) points.Add(Vector3.Lerp(corners[c], corners[(c + 1) % 4], s / (float)perSide));
        return points;
    }

    [Fact]
    public void The_whole_loop_is_drawn_once_with_north_up()
    {
        var outline = MinimapOutline.Draw(Square(400f, 10), 12f, 128, Road, Border, Start);
        var tex = outline.Texture;
        Color At(Vector3 world)
        {
            var m = outline.ToMap(world);
            return tex.GetPixel((int)(m.X * tex.Width), (int)(m.Y * tex.Height));
        }

        // Every side of the square is on the map, the middle of it is not.
        foreach (var p in new[] { new Vector3(0, 0, 200), new Vector3(200, 0, 400), new Vector3(400, 0, 200), new Vector3(200, 0, 0) })
            Assert.Equal(Road, At(p));
        Assert.Equal(0f, At(new Vector3(200, 0, 200)).A);
        Assert.Equal(Start, At(Vector3.Zero));
        // North (+Z) is up: the far side of the square lies nearer the top of the picture.
        Assert.True(outline.ToMap(new Vector3(0, 0, 400)).Y < outline.ToMap(Vector3.Zero).Y);
        Assert.InRange(outline.ToMap(new Vector3(400, 0, 400)).X, 0.8f, 0.95f);
    }
}
