/*
 * Exercises the painter on a flat square whose texture coordinates can be worked out by hand. The
 * constructor builds camera, car, sliders and studio in a fresh host, and each test then aims the
 * mouse with Point and either calls DoAction directly or sends real button events through frames.
 * Stamps gather as children of the brush container until a bake merges them into the base texture,
 * which happens in timed stages that the tests step through.
 */
using System.Numerics;
using Kerbline.Game.Customisation;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Tests.Customisation;

public sealed class TexturePainterTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance per test, so each one gets its own host and data folder.
    /// </summary>
    private readonly GameHost host = new(new HostOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "kerbline-painter-tests", Guid.NewGuid().ToString("N")) });
    private readonly DecalStudio studio;
    private readonly Material body = new("Body") { MainTexture = Texture2D.Solid(Color.White, "paint") };

    /// <summary>
    /// A camera at the origin looking along +Z at a "car": a square from (−0.5, −1.5) to (1.5, 0.5) at 10 m
    /// with texture coordinate (0, 0) at its lower left, so the middle of the screen meets it at (0.25, 0.75).
    /// </summary>
    public TexturePainterTests()
    {
        var camera = new GameObject("ShowroomCamera").AddComponent(new Camera { FieldOfView = 60f });
        var canvas = UiBuilder.Canvas("UI");
        var b = new MeshBuilder();
        b.AddQuad(new Vector3(-0.5f, -1.5f, 10), new Vector3(-0.5f, 0.5f, 10), new Vector3(1.5f, 0.5f, 10), new Vector3(1.5f, -1.5f, 10));
        var car = new GameObject("Car");
        // The renderer and the studio are given the same material object, so a texture swap by the
        // painter shows on the car.
        car.AddComponent(new MeshRenderer { Mesh = b.Build("body") }).Material = body;
        // the painter's sliders, tucked in a corner away from the car
        var size = UiBuilder.Slider(canvas, "Size", 0.4f, 2.5f, 1f).Place(UiAnchor.TopLeft, 0, 0, 10, 10);
        var turn = UiBuilder.Slider(canvas, "Turn", 0f, 360f, 0f).Place(UiAnchor.TopLeft, 0, 20, 10, 10);
        studio = DecalStudio.Create(camera, size, turn);
        studio.Attach(car, body, "Test car");
        // Lets some frames pass so that the scene is running before a test acts on it.
        host.Step(0.1);
    }

    private TexturePainter P => studio.Painter;

    private int Stamps => P.brushContainer!.ChildCount;

    /// <summary>
    /// (640, 360) is the middle of the screen. At 10 m the other point lies about 9 m to the side,
    /// far off the square.
    /// </summary>
    private void Point(bool atCar) => host.Input.MousePosition = atCar ? new Vector2(640, 360) : new Vector2(1200, 700);

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_stamp_lands_where_the_ray_meets_the_body_sized_and_turned_by_the_sliders()
    {
        Assert.Same(P.bodyRenderedTexture, body.MainTexture);
        Assert.Equal("paint", P.bodyEditMaterial!.MainTexture!.Name);
        P.brushSizeSlider!.Value = 2f;
        P.lastDecalRotationAdjuster!.Value = 45f;
        Point(atCar: true);
        P.DoAction();

        var stamp = P.lastSpawnedDecal!;
        // The hit at (0.25, 0.75) is measured from the canvas centre: subtracting 0.5 from both
        // gives (-0.25, 0.25).
        Assert.Equal(new Vector2(-0.25f, 0.25f), new Vector2(stamp.Transform.LocalPosition.X, stamp.Transform.LocalPosition.Y), new Vector2Comparer(1e-3f));
        Assert.Equal(new Vector3(2f), stamp.Transform.LocalScale);
        Assert.Equal(45f, MathUtil.ToEulerDegrees(stamp.Transform.LocalRotation).Z, 2);
        // Being a child, the mask moves, scales and turns along with its stamp.
        Assert.Same(stamp.Transform, P.lastSpawnedDecalMask!.Transform.Parent);

        // a new picture is for the stamps to come; the one placed keeps its own
        var first = stamp.GetComponent<DecalSprite>()!.Sprite;
        P.SetNewDecal(DecalPictures.All[3]);
        P.DoAction();
        Assert.Same(first, stamp.GetComponent<DecalSprite>()!.Sprite);
        Assert.Same(DecalPictures.All[3], P.lastSpawnedDecal!.GetComponent<DecalSprite>()!.Sprite);
        // The turn slider still stands at 45, and a new stamp takes its value when placed.
        Assert.Equal(45f, MathUtil.ToEulerDegrees(P.lastSpawnedDecal.Transform.LocalRotation).Z, 2);

        // the size slider also resizes the stamp just placed, the turn slider turns it
        P.brushSizeSlider.Value = 0.5f;
        P.lastDecalRotationAdjuster.Value = 90f;
        Assert.Equal(new Vector3(0.5f), P.lastSpawnedDecal.Transform.LocalScale);
        // Only the latest stamp follows the sliders; the earlier one keeps the size it was given.
        Assert.Equal(new Vector3(2f), stamp.Transform.LocalScale);
        Assert.Equal(90f, MathUtil.ToEulerDegrees(P.lastSpawnedDecal.Transform.LocalRotation).Z, 2);
    }

    [Fact]
    public void The_thousandth_release_bakes_even_when_most_missed_and_releases_around_the_bake_are_not_counted()
    {
        // Runs i from 0 to 998 and aims at the car for 0, 100 and so on up to 900. That makes ten
        // stamps, but the misses count as well, so the counter stands at 999.
        for (int i = 0; i < TexturePainter.MAX_BRUSH_COUNT - 1; i++)
        {
            Point(atCar: i % 100 == 0);
            P.DoAction();
        }
        Assert.Equal((999, 10, false), (P.brushCounter, Stamps, P.saving));

        Point(atCar: false);
        // This release misses, yet it is number 1000 and starts the bake, which also hides the
        // cursor.
        P.DoAction();
        Assert.True(P.saving);
        Assert.False(P.bodyPaintCursor!.GameObject.ActiveSelf);
        Point(atCar: true);
        P.DoAction(); // during the bake: nothing placed, nothing counted
        Assert.Equal((1000, 10), (P.brushCounter, Stamps));

        // The first stage is over: the stamps are merged into the baked texture and the counter is
        // back to zero. Saving is still on, so the release that follows must be ignored.
        host.Step(0.12);
        Assert.Equal(0, P.brushCounter);
        Assert.Equal(0, Stamps);
        Assert.Same(P.bakedTexture, P.bodyEditMaterial!.MainTexture);
        Assert.True(P.saving);
        P.DoAction();
        Assert.Equal(0, P.brushCounter);

        // Only after the second stage does a release place a stamp and count again.
        host.Step(0.12);
        Assert.False(P.saving);
        P.DoAction();
        Assert.Equal((1, 1), (P.brushCounter, Stamps));
    }

    [Fact]
    public void Only_a_release_while_painting_stamps_and_the_cursor_follows_the_pointer_over_the_body()
    {
        Point(atCar: true);
        // A frame runs after each change, because pressing and letting go within one frame would
        // leave no press for the painter to see.
        void Click()
        {
            host.Input.SetMouseButton(MouseButton.Left, true);
            host.Frame(1f / 60f);
            host.Input.SetMouseButton(MouseButton.Left, false);
            host.Frame(1f / 60f);
        }
        Click();
        Assert.Equal(0, Stamps);

        // The flag belongs to the class and not to this painter, so it is set through the type.
        TexturePainter.InAction = true;
        Click();
        Assert.Equal(1, Stamps);
        Assert.True(P.bodyPaintCursor!.GameObject.ActiveSelf);
        // The cursor uses the same offset from the container as a stamp would, so it previews the
        // landing place.
        Assert.Equal(P.brushContainer!.Position + new Vector3(-0.25f, 0.25f, 0f), P.bodyPaintCursor.Transform.Position, new Vector3Comparer(1e-3f));

        Point(atCar: false);
        host.Frame(1f / 60f);
        Assert.False(P.bodyPaintCursor.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Treats points within the tolerance as equal. The hash is constant because two such points
    /// can differ in their bits, and equal values must share a hash.
    /// </summary>
    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector2 v) => 0;
    }

    /// <summary>
    /// The same comparison for three axes, again with a constant hash.
    /// </summary>
    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}
