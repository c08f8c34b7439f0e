/*
 * Checks the minimap in two stages: the outline picture that MinimapOutline.Draw makes from a
 * closed loop of points, and the live RaceMinimap that turns racers into dots. The outline tests
 * build a 400 m square, draw it at 128 texels and read pixels back through ToMap, so drawing and
 * mapping are tested against each other. The live tests put a racing line, a map and, where
 * needed, racers or a camera into a test host, and step a frame before looking at the result.
 */
using System.Numerics;
using Kerbline.Game.Environs;
using Kerbline.Game.Race;
using Kerbline.Game.Tests.Support;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Tests.Race;

public sealed class MinimapTests
{
    private static readonly Color Road = Color.White, Border = Color.Black, Start = new(1f, 0.8f, 0.2f);

    /// <summary>
    /// Walks the four corners and places perSide points on each side. The fraction s / perSide
    /// stops short of 1, so no corner appears twice and the first point is not repeated at the end.
    /// Square(400, 10) gives 40 points, 40 m apart.
    /// </summary>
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
        // ToMap answers in fractions of the picture, which are scaled to texels here and cut down
        // to whole numbers.
        Color At(Vector3 world)
        {
            var m = outline.ToMap(world);
            return tex.GetPixel((int)(m.X * tex.Width), (int)(m.Y * tex.Height));
        }

        // Every side of the square is on the map, the middle of it is not.
        foreach (var p in new[] { new Vector3(0, 0, 200), new Vector3(200, 0, 400), new Vector3(400, 0, 200), new Vector3(200, 0, 0) })
            Assert.Equal(Road, At(p));
        Assert.Equal(0f, At(new Vector3(200, 0, 200)).A);
        // The square's first point is the world origin, so the start mark must cover the road
        // colour there.
        Assert.Equal(Start, At(Vector3.Zero));
        // North (+Z) is up: the far side of the square lies nearer the top of the picture.
        Assert.True(outline.ToMap(new Vector3(0, 0, 400)).Y < outline.ToMap(Vector3.Zero).Y);
        Assert.InRange(outline.ToMap(new Vector3(400, 0, 400)).X, 0.8f, 0.95f);
    }

    [Fact]
    public void The_map_is_drawn_through_the_squares_with_ink_alone()
    {
        var outline = MinimapOutline.Draw(Square(400f, 10), 12f, 128, Road, Border, Start);
        var tex = outline.Texture;
        // Each inked square holds its left and top edges in X and Y, its right and bottom in Z and
        // W, as fractions. The far edges are exclusive, so a texel on a shared border belongs to
        // one square only.
        bool Covered(int x, int y) => outline.Inked.Any(r =>
            x >= r.X * tex.Width && x < r.Z * tex.Width && y >= r.Y * tex.Height && y < r.W * tex.Height);

        // every texel with ink, and its neighbours a filtered picture reaches, lies in a square drawn
        for (int y = 0; y < tex.Height; y++)
            for (int x = 0; x < tex.Width; x++)
                if (tex.GetPixel(x, y).A > 0)
                    foreach (var (dx, dy) in new[] { (0, 0), (-2, 0), (2, 0), (0, -2), (0, 2) })
                        if ((uint)(x + dx) < tex.Width && (uint)(y + dy) < tex.Height)
                            Assert.True(Covered(x + dx, y + dy), $"texel ({x + dx}, {y + dy}) near ink is left out");
        Assert.False(Covered(tex.Width / 2, tex.Height / 2)); // the empty middle of the loop
        float area = outline.Inked.Sum(r => (r.Z - r.X) * (r.W - r.Y));
        // The squares' summed share of the picture: enough to hold the loop, yet clearly less than
        // drawing the whole texture.
        Assert.InRange(area, 0.2f, 0.7f);
        // no two squares overlap, or their shared pixels would be blended twice
        for (int i = 0; i < outline.Inked.Count; i++)
            for (int j = i + 1; j < outline.Inked.Count; j++)
            {
                // The comparisons are strict, so squares that merely touch along an edge pass.
                Vector4 a = outline.Inked[i], b = outline.Inked[j];
                Assert.False(a.X < b.Z && b.X < a.Z && a.Y < b.W && b.Y < a.W, $"{a} overlaps {b}");
            }
    }

    [Fact]
    public void Racers_dots_follow_racers_coming_and_going()
    {
        using var t = new TestHost();
        var line = new GameObject("Line").AddComponent(new Kits.Racing.RacingLine { roadWidth = 12f });
        line.SetPoints(Square(400f, 10));
        var canvas = UiBuilder.Canvas("Hud");
        var map = UiBuilder.Group(canvas, "Map").Place(UiAnchor.TopLeft, new Vector2(0, 0), new Vector2(200, 200)).GameObject.AddComponent<RaceMinimap>();
        GameObject Racer(float x)
        {
            var racer = new GameObject("Racer");
            racer.AddComponent(new RacerPointer());
            racer.Transform.Position = new Vector3(x, 0, 200);
            return racer;
        }
        var a = Racer(100);
        var b = Racer(300);
        // Steps one frame so the map can notice changes, then counts the plain rectangles in the
        // draw list. Anything else on this canvas drawn as a rectangle would upset the count.
        int Dots()
        {
            t.Host.Frame(1f / 60f);
            return UiSystem.For(t.Host).BuildDrawList(1280, 720, (s, px, _) => s.Length * px * 0.5f).Commands.Count(c => c.Kind == UiDrawKind.Rect);
        }

        Assert.Equal(2, Dots());
        b.SetActive(false);
        Assert.Equal(1, Dots()); // switched off: gone at once
        b.SetActive(true);
        Assert.Equal(2, Dots());
        GameObject.Destroy(a);
        Assert.Equal(1, Dots()); // destroyed: gone at once
        Racer(200);
        Assert.Equal(2, Dots()); // a newcomer: shown at once
    }

    [Fact]
    public void The_minimap_camera_framed_by_the_setter_sets_the_ground_the_map_shows()
    {
        using var t = new TestHost();
        var cam = MiniMapReactSetter.CreateCamera();
        new GameObject("Track").AddComponent(new MiniMapReactSetter { camReact = new Vector2(200f, 200f), camsize = 400 });
        var line = new GameObject("Line").AddComponent(new Kits.Racing.RacingLine { roadWidth = 12f });
        line.SetPoints(Square(400f, 10));
        var map = new GameObject("Minimap").AddComponent<RaceMinimap>();
        t.Host.Frame(1f / 60f);

        Assert.Equal(new Vector3(200f, 200f, 0f), cam.Transform.Position);
        Assert.Equal(400f, cam.OrthographicSize);
        // 800 m across, so the 400 m square fills the middle half of the map
        var corner = map.Outline!.ToMap(Vector3.Zero);
        // The camera's size is half the view, so 800 m are shown. With the view centred on x 200
        // and z 200 it starts at -200, and the origin lies 200 / 800 = 0.25 from the left. North
        // is up, so its height reads 1 - 0.25 = 0.75.
        Assert.Equal(0.25f, corner.X, 3);
        Assert.Equal(0.75f, corner.Y, 3);
    }
}
