/*
 * Draws small scenes in a real window and checks the picture by reading pixels at fractions of its
 * width and height. Each test opens a WindowSession, builds cameras, lights and objects through
 * TestScene, runs a few frames and then captures the screen. The sample points follow from the
 * projection, so moving an object or camera means working them out again. Some tests also read the
 * backend's draw call count or change its drawing switches, since a right picture alone would not
 * show how it was made.
 */
using System.Numerics;
using Kerbline.Platform;
using Kerbline.Platform.RaylibBackend.Rendering;
using Kerbline.Platform.Rendering;
using Kerbline.Window.Tests.Support;

namespace Kerbline.Window.Tests;

public class SceneRenderingTests
{
    /// <summary>
    /// One strong channel and two weak ones, so a test can tell the colours apart by comparing
    /// channels even when light has changed their brightness.
    /// </summary>
    private static readonly Color Red = new(0.9f, 0.1f, 0.1f);
    private static readonly Color Blue = new(0.1f, 0.1f, 0.9f);
    private static readonly Color GreenC = new(0.1f, 0.9f, 0.1f);

    [WindowFact]
    public void Boxes_appear_where_the_world_puts_them_and_the_screenshot_shows_them()
    {
        using var s = new WindowSession();
        TestScene.PlainLook(s.Host);
        TestScene.Camera(Vector3.Zero, new Vector3(0, 0, 10));
        TestScene.Sun(new Vector3(0.2f, -0.4f, 1f));
        TestScene.Box("right", new Vector3(3, 0, 10), Red);
        TestScene.Box("left", new Vector3(-3, 0, 10), Blue);
        TestScene.Box("above", new Vector3(0, 3, 10), GreenC);
        s.Run(3);

        var path = s.Screenshot("boxes-left-right-up");
        // Guards against a file that was created but holds no real picture.
        Assert.True(new FileInfo(path).Length > 1000);
        var f = s.Capture();
        // The fractions sampled in these tests assume this 16:9 shape.
        Assert.Equal((1280, 720), (f.Width, f.Height));
        Assert.True(f.DistinctColours() > 3, "the picture is uniform");

        // With a view 60° high, x = 3 at depth 10 falls at 0.5 + 0.3 / 1.026 / 2, about 0.65
        // across. The same offset upwards falls at 0.5 - 0.3 / 0.577 / 2, about 0.24 down.
        var right = f.AtFraction(0.66f, 0.5f);
        var left = f.AtFraction(0.34f, 0.5f);
        var top = f.AtFraction(0.5f, 0.24f);
        Assert.True(right.R > right.B + 0.3f && right.R > right.G + 0.3f, $"right of centre should be the red box, was {right}");
        Assert.True(left.B > left.R + 0.3f && left.B > left.G + 0.3f, $"left of centre should be the blue box, was {left}");
        Assert.True(top.G > top.R + 0.3f && top.G > top.B + 0.3f, $"above centre should be the green box, was {top}");
        // 0.76 mirrors the green box's 0.24, so a picture drawn upside down would show green here.
        Assert.True(FramePixels.Distance(f.AtFraction(0.5f, 0.76f), new Color(0.1f, 0.1f, 0.1f)) < 0.05f, "below centre is empty sky");
    }

    [WindowTheory]
    [InlineData(-1f, "right")] // light travelling towards −X lights the faces turned to +X
    [InlineData(1f, "left")]
    public void The_sun_lights_the_faces_turned_towards_it(float travelX, string litSide)
    {
        using var s = new WindowSession();
        TestScene.PlainLook(s.Host);
        TestScene.Camera(Vector3.Zero, new Vector3(0, 0, 10));
        // The light runs almost along X. With travelX at -1 the face turned right meets it at
        // about 45°, while the left one is turned away and gets no direct sun.
        TestScene.Sun(new Vector3(travelX, -0.2f, 0.05f));
        // turned 45° so the camera sees one face on each side of the centre line
        TestScene.Box("box", new Vector3(0, 0, 10), new Color(0.8f, 0.8f, 0.8f), size: 4f, yawDegrees: 45f);
        s.Run(2);

        var f = s.Capture();
        // The turned box spans about 0.36 to 0.64 of the width with its near edge in the middle,
        // so these two points lie on different faces.
        float left = FramePixels.Brightness(f.AtFraction(0.44f, 0.5f));
        float right = FramePixels.Brightness(f.AtFraction(0.56f, 0.5f));
        if (litSide == "right") Assert.True(right > left + 0.2f, $"right face {right:0.00} should outshine left {left:0.00}");
        else Assert.True(left > right + 0.2f, $"left face {left:0.00} should outshine right {right:0.00}");
    }

    [WindowFact]
    public void Fog_fades_far_objects_towards_the_fog_colour()
    {
        using var s = new WindowSession();
        var fog = new Color(0.8f, 0.2f, 0.8f);
        TestScene.PlainLook(s.Host);
        s.Host.RenderSettings.Fog = true;
        s.Host.RenderSettings.FogColor = fog;
        // Density times depth is 0.18 at the near box but above 4 at the far one, so one should
        // barely change and the other be all but gone.
        s.Host.RenderSettings.FogDensity = 0.03f;
        TestScene.Camera(Vector3.Zero, new Vector3(0, 0, 10));
        TestScene.Sun(new Vector3(0, -0.3f, 1f));
        TestScene.Box("near", new Vector3(-1.5f, 0, 6), Color.White);
        TestScene.Box("far", new Vector3(30, 0, 150), Color.White, size: 30f);
        s.Run(2);
        s.Screenshot("fog-near-far");

        var f = s.Capture();
        // The near box is centred at -1.5 / 6, about 0.38 across, and the far one at 30 / 150,
        // about 0.6, so neither covers the other.
        var near = f.AtFraction(0.39f, 0.5f);
        var far = f.AtFraction(0.6f, 0.5f);
        Assert.True(FramePixels.Distance(far, fog) < 0.08f, $"the far box should be lost in the fog, was {far}");
        Assert.True(FramePixels.Distance(near, fog) > 0.3f, $"the near box should keep its colour, was {near}");
    }

    [WindowFact]
    public void Far_scenery_thins_into_the_fog_before_the_draw_distance_instead_of_being_cut()
    {
        using var s = new WindowSession();
        var fog = new Color(0.8f, 0.2f, 0.8f);
        TestScene.PlainLook(s.Host);
        // no fog of its own: whatever fades here fades because the far plane is near
        s.Host.RenderSettings.Fog = true;
        s.Host.RenderSettings.FogColor = fog;
        s.Host.RenderSettings.FogDensity = 0f;
        s.Host.RenderSettings.QualityLevel = 2;
        var cam = TestScene.Camera(Vector3.Zero, new Vector3(0, 0, 10));
        // The edge box stands at 520, well short of this 1200, and must still be nearly lost, so
        // the fade does not go by this value alone.
        cam.FarClip = 1200f;
        TestScene.Sun(new Vector3(0, -0.3f, 1f));
        TestScene.Box("near", new Vector3(-40, 0, 150), Color.White, size: 40f);
        TestScene.Box("edge", new Vector3(100, 0, 520), Color.White, size: 40f);
        s.Run(2);
        s.Screenshot("far-fade");

        var f = s.Capture();
        // The near box's front face covers about 0.28 to 0.42 of the width and the edge box's
        // about 0.58 to 0.62, so the samples sit just inside them.
        var near = f.AtFraction(0.4f, 0.5f);
        var edge = f.AtFraction(0.6f, 0.5f);
        Assert.True(FramePixels.Distance(edge, fog) < 0.12f, $"a box near the draw distance should have thinned into the fog, was {edge}");
        Assert.True(FramePixels.Distance(near, fog) > 0.3f, $"a box well inside it should keep its colour, was {near}");
    }

    [WindowFact]
    public void The_sky_shows_clouds_and_the_sun_only_where_the_scene_asks_for_them()
    {
        using var s = new WindowSession();
        var rs = s.Host.RenderSettings;
        rs.Fog = false;
        rs.SkyTop = new Color(0.2f, 0.4f, 0.8f);
        rs.SkyHorizon = new Color(0.6f, 0.7f, 0.9f);
        // looking up into the sky, straight at the sun
        var toward = Vector3.Normalize(new Vector3(0f, 0.5f, 1f));
        TestScene.Camera(Vector3.Zero, toward * 10f);
        // TestScene.Sun takes the way the light travels, so the sun itself stands in the opposite
        // direction, which is the centre of this view.
        rs.Sun = TestScene.Sun(-toward);
        // something solid in view, as in any scene: the sky is painted behind what was drawn
        TestScene.Box("kite", toward * 10f + new Vector3(0f, 2.5f, -1.2f), Red, size: 1f);

        (float Spread, float Centre) Look(float clouds, bool disc, string name)
        {
            // Both settings are written on each call, so no look inherits anything from the one
            // before it.
            rs.Clouds = clouds;
            rs.SunDisc = disc;
            s.Run(2);
            s.Screenshot(name);
            var f = s.Capture();
            // along a row above the sun: a clear sky is one even gradient there, a clouded one is not
            var row = Enumerable.Range(0, 40).Select(i => FramePixels.Brightness(f.AtFraction(0.05f + i * 0.0225f, 0.15f))).ToList();
            // The row runs from 0.05 to 0.93 across at 0.15 down. The kite hangs between that row
            // and the centre, so it touches neither reading.
            return (row.Max() - row.Min(), FramePixels.Brightness(f.AtFraction(0.5f, 0.5f)));
        }

        var plain = Look(0f, false, "sky-clear");
        var clouded = Look(0.8f, false, "sky-clouds");
        var sunny = Look(0f, true, "sky-sun");
        Assert.True(plain.Spread < 0.05f, $"a sky without clouds should be even along a row, spread {plain.Spread:0.00}");
        Assert.True(clouded.Spread > 0.1f, $"clouds should break the sky up, spread {clouded.Spread:0.00}");
        // The same pixel is read with and without the disc, which shows that the brightness comes
        // from the disc and not from the sky's gradient.
        Assert.True(plain.Centre < 0.85f, $"without its disc the sun should not show, centre {plain.Centre:0.00}");
        Assert.True(sunny.Centre > 0.95f, $"the sun's disc should shine where it stands, centre {sunny.Centre:0.00}");
    }

    /// <summary>
    /// Keeps the callbacks in the order they came, so one list shows a missing, repeated or
    /// misplaced call.
    /// </summary>
    private sealed class VisibilityProbe : Component
    {
        public readonly List<string> Calls = [];
        protected override void OnBecameVisible() => Calls.Add("visible");
        protected override void OnBecameInvisible() => Calls.Add("invisible");
    }

    [WindowFact]
    public void Renderers_hear_when_they_enter_and_leave_the_view()
    {
        using var s = new WindowSession();
        TestScene.Camera(Vector3.Zero, new Vector3(0, 0, 10));
        var box = TestScene.Box("box", new Vector3(0, 0, 10), Red);
        var probe = box.GameObject.AddComponent<VisibilityProbe>();
        s.Run(2);
        // Two frames have run, yet one entry is expected: the callback marks a change, not each
        // visible frame.
        Assert.Equal(["visible"], probe.Calls);
        Assert.True(box.IsVisible);

        box.Transform.Position = new Vector3(0, 0, -10); // behind the camera
        s.Run(2);
        Assert.Equal(["visible", "invisible"], probe.Calls);
        Assert.False(box.IsVisible);
    }

    /// <summary>
    /// Changes first a texture and then a mesh that have already been drawn, and expects the next
    /// single frame to show each change.
    /// </summary>
    [WindowFact]
    public void Changed_meshes_and_textures_are_uploaded_again()
    {
        using var s = new WindowSession();
        TestScene.PlainLook(s.Host);
        TestScene.Camera(Vector3.Zero, new Vector3(0, 0, 10));
        var texture = Texture2D.Solid(Red);
        // Unlit, so the pixel shows the texture's own colour and the test needs no sun.
        var quad = TestScene.Quad("quad", new Vector3(0, 0, 5), 4f, new Material("tex") { Shader = "Unlit", MainTexture = texture });
        s.Run(1);
        Assert.True(s.Capture().AtFraction(0.5f, 0.5f).R > 0.8f);

        texture.Fill(Blue);
        texture.Apply();
        s.Run(1);
        var afterTexture = s.Capture().AtFraction(0.5f, 0.5f);
        Assert.True(afterTexture.B > 0.8f && afterTexture.R < 0.2f, $"the texture change should show, was {afterTexture}");

        var mesh = quad.Mesh!;
        // At depth 5 the quad moves from x between -2 and 2 to x between 1 and 5, about 0.60 to
        // 0.99 of the width. That leaves the centre empty and puts 0.85 on the quad.
        mesh.Vertices = [.. mesh.Vertices.Select(v => v + new Vector3(3f, 0, 0))]; // slide the quad right
        // The change is announced after the new vertices are in place, as Apply does for the
        // texture above.
        mesh.MarkChanged();
        s.Run(1);
        var f = s.Capture();
        Assert.True(f.AtFraction(0.5f, 0.5f).B < 0.2f, "the old position should be empty");
        Assert.True(f.AtFraction(0.85f, 0.5f).B > 0.8f, "the quad should show at its new place");
    }

    [WindowFact]
    public void Textures_keep_their_top_row_at_the_top_including_render_textures()
    {
        using var s = new WindowSession();
        TestScene.PlainLook(s.Host);
        var main = TestScene.Camera(Vector3.Zero, new Vector3(0, 0, 10));
        // A higher depth is drawn later, so the feed is filmed before this camera shows it.
        main.Depth = 1;
        var picture = TestScene.TwoTone(top: Red, bottom: Blue);
        TestScene.Quad("picture", new Vector3(-2.5f, 0, 8), 4f, new Material("picture") { Shader = "Unlit", MainTexture = picture });

        // a second camera films a red box above a blue one; its picture is shown on another quad
        var target = new RenderTexture(128, 128, "feed");
        // Set 100 units aside, so that neither camera sees the other's objects.
        var filming = TestScene.Camera(new Vector3(100, 0, 0), new Vector3(100, 0, 10));
        filming.TargetTexture = target;
        TestScene.Box("feed-top", new Vector3(100, 1.5f, 10), Red, size: 3f);
        TestScene.Box("feed-bottom", new Vector3(100, -1.5f, 10), Blue, size: 3f);
        TestScene.Sun(new Vector3(0, -0.2f, 1f));
        TestScene.Quad("screen", new Vector3(2.5f, 0, 8), 4f, new Material("screen") { Shader = "Unlit", MainTexture = target });
        s.Run(2);
        s.Screenshot("texture-orientation");

        var f = s.Capture();
        // Both quads reach from about 0.28 to 0.72 down the screen, so 0.38 and 0.62 fall in their
        // upper and lower halves. GL counts rows from the bottom, so a wrong flip could turn
        // either kind of texture over while the other stays right; the label tells which.
        foreach (var (x, what) in new[] { (0.36f, "texture"), (0.64f, "render texture") })
        {
            var upper = f.AtFraction(x, 0.38f);
            var lower = f.AtFraction(x, 0.62f);
            Assert.True(upper.R > upper.B + 0.3f, $"{what}: the upper half should be red, was {upper}");
            Assert.True(lower.B > lower.R + 0.3f, $"{what}: the lower half should be blue, was {lower}");
        }
    }

    [WindowFact]
    public void A_camera_that_does_not_clear_draws_over_the_one_before_it()
    {
        using var s = new WindowSession();
        TestScene.PlainLook(s.Host);
        TestScene.Sun(new Vector3(0, -0.3f, 1f));
        TestScene.Camera(Vector3.Zero, new Vector3(0, 0, 10));
        TestScene.Box("seen by the first", new Vector3(-3, 0, 10), Red);
        var overlay = TestScene.Camera(new Vector3(200, 0, 0), new Vector3(200, 0, 10));
        // The overlay has to come second, as its purpose here is to keep the picture that is
        // already there.
        overlay.Depth = 1;
        overlay.ClearToSky = false;
        // Three units right of the overlay's own axis, so it lands at 0.66 across, beside the
        // first camera's box at 0.34 and not over it.
        TestScene.Box("seen by the overlay", new Vector3(203, 0, 10), Blue);
        s.Run(2);

        var f = s.Capture();
        Assert.True(f.AtFraction(0.34f, 0.5f).R > 0.5f, "the first camera's picture survives");
        Assert.True(f.AtFraction(0.66f, 0.5f).B > 0.5f, "the overlay adds its own");
    }

    [WindowFact]
    public void Transparent_surfaces_blend_over_what_lies_behind_them()
    {
        using var s = new WindowSession();
        TestScene.PlainLook(s.Host);
        TestScene.Camera(Vector3.Zero, new Vector3(0, 0, 10));
        // created first, so only drawing transparent things last gets this right
        TestScene.Quad("glass", new Vector3(0, 0, 5), 3f,
            new Material("glass") { Shader = "Unlit", Color = new Color(1, 0, 0, 0.5f), Transparent = true });
        TestScene.Quad("wall", new Vector3(0, 0, 9), 8f, new Material("wall") { Shader = "Unlit", Color = Blue });
        s.Run(2);

        // Half of each colour gives red 0.5 + 0.05 and blue 0.45. If the glass were drawn first,
        // the wall would either be hidden behind it or paint it over, and one of the two channels
        // would fall short.
        var c = s.Capture().AtFraction(0.5f, 0.5f);
        Assert.True(c.R > 0.35f && c.B > 0.35f, $"half red over blue, was {c}");
    }

    [WindowTheory]
    [InlineData(10f, 3)] // a red pane between the two green ones: three calls, so it lies between them
    [InlineData(14f, 2)] // behind both: the greens follow one another and go out together
    public void Alike_blended_surfaces_go_out_together_only_where_nothing_comes_between_them(float redAt, int draws)
    {
        using var s = new WindowSession();
        // the copies of a group in one instanced call, so the grouping shows in the number of calls
        s.Backend.GeometryCuts = GeometryCuts.All | GeometryCuts.Copies;
        TestScene.PlainLook(s.Host);
        TestScene.Camera(Vector3.Zero, new Vector3(0, 0, 10));
        // the red pane is a mesh of its own, so it cannot join the green ones' call
        var pane = MeshBuilder.Plane(3f, 3f, 1f, "pane");
        // The other size gives this mesh different vertices, so it cannot pass for a copy of the
        // green pane.
        var redPane = MeshBuilder.Plane(3.2f, 3.2f, 1f, "red pane");
        MeshRenderer Pane(Vector3 at, Color colour)
        {
            var r = new GameObject("pane").AddComponent<MeshRenderer>();
            // The greens share one mesh but each pane gets a new material, so joining them relies
            // on materials that are equal in content, not on one shared object.
            r.Mesh = colour.G > 0f ? pane : redPane;
            r.Material = new Material("pane") { Shader = "Unlit", Color = colour, Transparent = true, DoubleSided = true };
            r.Transform.Position = at;
            r.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f); // stood up, facing the camera
            return r;
        }
        var green = new Color(0f, 1f, 0f, 0.5f);
        Pane(new Vector3(0, 0, 8), green);
        Pane(new Vector3(0, 0, 12), green);
        Pane(new Vector3(0, 0, redAt), new Color(1f, 0f, 0f, 0.5f));
        s.Run(2);

        Assert.Equal(draws, s.Backend.LastDrawCalls);
        // blended back to front: the nearer green over the red (half) and the red over the far green, or both greens over the red
        var c = s.Capture().AtFraction(0.5f, 0.5f);
        // Each pane halves what lies behind it. With red between the greens its 0.5 is halved once
        // to 0.25; behind both it is halved twice to 0.125. The 0.1 background passes through
        // three panes either way, which adds the 0.1 * 0.125 below.
        float expectedRed = redAt < 12f ? 0.25f : 0.125f;
        Assert.True(MathF.Abs(c.R - expectedRed - 0.1f * 0.125f) < 0.06f, $"red {c.R:0.00} should be about {expectedRed:0.00} with the panes in depth order, was {c}");
    }

    [WindowFact]
    public void Copies_of_one_mesh_with_one_material_each_appear_at_their_own_place()
    {
        using var s = new WindowSession();
        TestScene.PlainLook(s.Host);
        TestScene.Camera(Vector3.Zero, new Vector3(0, 0, 20));
        // ten copies (more than one call takes) of a textured quad, and three of an untextured box
        var quad = TestScene.Quad("quad 0", new Vector3(0, 0, 0), 2f, new Material("tex") { Shader = "Unlit", MainTexture = Texture2D.Solid(Red) });
        var quads = new List<MeshRenderer> { quad };
        for (int i = 1; i < 10; i++)
        {
            var r = new GameObject($"quad {i}").AddComponent<MeshRenderer>();
            r.Mesh = quad.Mesh;
            r.Material = quad.Material;
            quads.Add(r);
        }
        // The quads are 2 wide and 3 apart, from x = -13.5 to 13.5, which leaves a gap of 1
        // between neighbours and fits in the 20.5 seen on either side at this depth.
        for (int i = 0; i < 10; i++) quads[i].Transform.Position = new Vector3(-13.5f + 3f * i, 2f, 20f);
        var box = TestScene.Box("box 0", new Vector3(-6, -2, 20), GreenC);
        // The unlit shader lets the colour be compared closely. The copies below use this same
        // material, so the change reaches them too.
        box.Material!.Shader = "Unlit";
        foreach (float x in new[] { 0f, 6f })
        {
            var r = new GameObject($"box {x}").AddComponent<MeshRenderer>();
            r.Mesh = box.Mesh;
            r.Material = box.Material;
            r.Transform.Position = new Vector3(x, -2, 20);
            // The turn makes these copies differ from the first in more than position, so each
            // must be drawn with its whole transform.
            r.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
        }
        s.Run(2);
        s.Screenshot("copies");

        var f = s.Capture();
        // Half the width and height seen at depth 20, about 20.5 and 11.5. At turns a world
        // position at that depth into fractions: x = -13.5 becomes 0.5 - 13.5 / 41.1, about 0.17.
        float halfWidth = 20f * MathF.Tan(MathF.PI / 6f) * 16f / 9f, halfHeight = 20f * MathF.Tan(MathF.PI / 6f);
        Color At(float x, float y) => f.AtFraction(0.5f + x / (2f * halfWidth), 0.5f - y / (2f * halfHeight));
        for (int i = 0; i < 10; i++)
        {
            float x = -13.5f + 3f * i;
            Assert.True(FramePixels.Distance(At(x, 2f), Red) < 0.05f, $"quad {i} should show at x = {x}, was {At(x, 2f)}");
            // The middle of each gap must be sky, which catches copies drawn too wide or shifted.
            // After the last quad the point x = 15 is simply past the row.
            Assert.True(FramePixels.Distance(At(x + 1.5f, 2f), new Color(0.1f, 0.1f, 0.1f)) < 0.05f, $"sky between quads {i} and {i + 1}");
        }
        foreach (float x in new[] { -6f, 0f, 6f })
            Assert.True(FramePixels.Distance(At(x, -2f), GreenC) < 0.05f, $"a box should show at x = {x}, was {At(x, -2f)}");
        Assert.True(FramePixels.Distance(At(-3f, -2f), new Color(0.1f, 0.1f, 0.1f)) < 0.05f, "sky between the boxes");
    }

    [WindowTheory]
    [InlineData(true, 2, 3)] // a group in one instanced call: the alike boxes, the lit one, then the changed one apart
    [InlineData(false, 5, 5)] // each copy a call of its own, as in the game
    public void Meshes_built_apart_alike_are_drawn_together_each_in_its_own_colour_and_apart_once_one_changes(bool instanced, int draws, int drawsAfterChange)
    {
        using var s = new WindowSession();
        s.Backend.GeometryCuts = instanced ? GeometryCuts.All | GeometryCuts.Copies : GeometryCuts.All;
        TestScene.PlainLook(s.Host);
        TestScene.Camera(Vector3.Zero, new Vector3(0, 0, 20));
        // each box its own mesh and material, as each car of a model is built: three green, one red, one lit
        var boxes = new[] { -6f, -2f, 2f, 6f }.Select((x, i) => TestScene.Box($"box {i}", new Vector3(x, 0, 20), i == 3 ? Red : GreenC)).ToList();
        // The lit box made next keeps its own shader, so it needs a call apart from these four
        // even though it is green.
        foreach (var b in boxes) b.Material!.Shader = "Unlit";
        TestScene.Box("lit box", new Vector3(0, -4, 20), GreenC);
        s.Run(2);
        // With instancing the four unlit boxes, red one included, share a call and the lit box
        // makes the second. Without it the five boxes make five calls.
        Assert.Equal(draws, s.Backend.LastDrawCalls);

        var f = s.Capture();
        float halfWidth = 20f * MathF.Tan(MathF.PI / 6f) * 16f / 9f;
        Color At(float x) => f.AtFraction(0.5f + x / (2f * halfWidth), 0.5f);
        foreach (float x in new[] { -6f, -2f, 2f })
            Assert.True(FramePixels.Distance(At(x), GreenC) < 0.05f, $"a green box should show at x = {x}, was {At(x)}");
        Assert.True(FramePixels.Distance(At(6f), Red) < 0.05f, $"the red box should show at x = 6, was {At(6f)}");

        // one of the alike meshes changes: it is drawn as it is now, the others as they were
        var moved = boxes[0].Mesh!;
        // The vertices move and the transform does not, so the box shows in its new place only if
        // its changed mesh is uploaded and no longer treated as equal to the others.
        moved.Vertices = [.. moved.Vertices.Select(v => v + new Vector3(0, 3f, 0))];
        moved.MarkChanged();
        s.Run(1);
        Assert.Equal(drawsAfterChange, s.Backend.LastDrawCalls);
        f = s.Capture();
        float halfHeight = 20f * MathF.Tan(MathF.PI / 6f);
        // Up 3 at depth 20 is 0.5 - 3 / 23.1, about 0.37 down the screen, and x = -6 is about 0.35
        // across.
        Assert.True(FramePixels.Distance(f.AtFraction(0.5f - 6f / (2f * halfWidth), 0.5f - 3f / (2f * halfHeight)), GreenC) < 0.05f, "the changed box should show where it went");
        Assert.True(FramePixels.Distance(At(-6f), new Color(0.1f, 0.1f, 0.1f)) < 0.05f, "the changed box should have left its old place");
        // A change that leaked into the shared group would lift these boxes as well.
        foreach (float x in new[] { -2f, 2f })
            Assert.True(FramePixels.Distance(At(x), GreenC) < 0.05f, $"the unchanged box at x = {x} should still show, was {At(x)}");
    }

    [WindowFact]
    public void A_frame_handed_to_the_GL_in_portions_looks_the_same_as_one_handed_over_whole()
    {
        using var s = new WindowSession();
        s.Host.RenderSettings.Fog = true;
        TestScene.Camera(Vector3.Zero, new Vector3(0, 0, 10));
        TestScene.Sun(new Vector3(0.3f, -0.5f, 1f));
        // a dozen fine spheres (about 58,000 triangles) that cut into each other at different depths,
        // and a glass pane over them, so the depth and blending cross many portions
        for (int i = 0; i < 12; i++)
        {
            var b = new MeshBuilder();
            b.AddSphere(Vector3.Zero, 1.6f, rings: 40, segments: 60);
            var r = new GameObject($"ball {i}").AddComponent<MeshRenderer>();
            r.Mesh = b.Build($"ball {i}");
            r.Material = new Material($"ball {i}") { Color = new Color(0.2f + 0.06f * i, 0.9f - 0.06f * i, 0.5f) };
            // Two rows of six. Balls in a row are 2 apart sideways at depths 8, 9.5 and 11, and
            // each has a partner 2 above or below it at the same depth. With a radius of 1.6 the
            // partners cut into each other.
            r.Transform.Position = new Vector3(-5f + (i % 6) * 2f, i < 6 ? 1f : -1f, 8f + (i % 3) * 1.5f);
        }
        TestScene.Quad("glass", new Vector3(0, 0, 6), 6f, new Material("glass") { Color = new Color(0.2f, 0.4f, 1f, 0.4f), Transparent = true });

        // Nothing moves between the two frames, so this switch is the only thing that can make
        // them differ.
        s.Backend.DrawInPortions = false;
        s.Run(1);
        var whole = s.Backend.ReadScreen(out _, out _)!;
        s.Backend.DrawInPortions = true;
        s.Run(1);
        var portions = s.Backend.ReadScreen(out int w, out int h)!;
        s.Screenshot("portions");

        int differing = 0;
        // Four bytes make a pixel. The first three are compared and the fourth is left out.
        for (int i = 0; i < whole.Length; i += 4)
            if (whole[i] != portions[i] || whole[i + 1] != portions[i + 1] || whole[i + 2] != portions[i + 2]) differing++;
        Assert.Equal(0, differing);
        // Two blank frames would be equal as well, so the picture must also prove to have content.
        Assert.True(new FramePixels(portions, w, h).DistinctColours() > 20, "the spheres should be on screen");
    }
}
