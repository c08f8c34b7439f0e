/*
 * Builds a model from each listing in the game content and checks it against the listing's own
 * tuning figures, so sizes, wheel positions and outlets are measured rather than compared with
 * stored numbers. The per-vehicle tests take a name from AllVehicles, turn it back into a listing
 * with Listing and pass that to VehicleBuilder inside a TestHost. The remaining tests look at the
 * roster as a whole: body styles, stat bars and paint. The loaded content is shared by the tests
 * and is only read.
 */
using System.Numerics;
using Kerbline.Game.Content;
using Kerbline.Game.Content.Vehicles;
using Kerbline.Game.Tests.Support;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Tests.Content;

public class VehicleModelTests
{
    /// <summary>
    /// Static because the member data below is static too and needs the listings before a test
    /// instance exists.
    /// </summary>
    private static readonly GameContent content = GameContent.Load(ContentPaths.Default);

    /// <summary>
    /// Hands out names instead of listings, so a failing case shows which vehicle it was; Listing
    /// finds the object again.
    /// </summary>
    public static TheoryData<string> AllVehicles()
    {
        var data = new TheoryData<string>();
        foreach (var v in content.Vehicles.Concat(content.FormulaVehicles)) data.Add(v.name);
        return data;
    }

    /// <summary>
    /// Single throws on a missing name and on one used twice across the two lists, so names have to
    /// be unique over road and formula cars together.
    /// </summary>
    private static VehicleListing Listing(string name) => content.Vehicles.Concat(content.FormulaVehicles).Single(v => v.name == name);

    [Theory]
    [MemberData(nameof(AllVehicles))]
    public void A_vehicle_is_ready_for_the_car_controller_and_the_customiser(string name)
    {
        using var test = new TestHost();
        var listing = Listing(name);
        var model = VehicleBuilder.Build(listing);
        var s = listing.tuning;

        (string Holder, float X, float Z)[] corners =
        [
            ("WheelFL", -1f, 1f), ("WheelFR", 1f, 1f), ("WheelRL", -1f, -1f), ("WheelRR", 1f, -1f),
        ];
        // X is negative on the left and Z positive at the front. With a track of 1.6, a wheelbase
        // of 2.6 and a radius of 0.3, WheelFR has to sit at (0.8, 0.3, 1.3).
        foreach (var (holderName, x, z) in corners)
        {
            var holder = model.Transform.Find(holderName);
            Assert.NotNull(holder);
            Assert.Equal(new Vector3(x * s.trackWidth / 2f, s.wheelRadius, z * s.wheelBase / 2f), holder.LocalPosition);
            // The drawn wheel must be the holder's first child; another child placed before it
            // would be picked up here instead.
            var wheel = holder.GetChild(0).GameObject.GetComponent<MeshRenderer>();
            Assert.NotNull(wheel);
            Assert.Equal(0f, wheel.Mesh!.Bounds.Min.Y + s.wheelRadius, 0.01f); // the tyre touches the ground
            // The same object, not an equal one: a change to rimMat then reaches all four wheels
            // at once.
            Assert.Same(model.rimMat, wheel.Materials[1]);
        }
        Assert.Equal(4, model.defaultWheelModels.Length);

        Assert.Equal(listing.parts.exhausts, model.nosEmitPoints.Length);
        // Outlets are bare transforms behind the rear edge, give or take 0.2. A body 4 long has
        // its tail at -2, so an outlet must lie behind -1.8.
        Assert.All(model.nosEmitPoints, o =>
        {
            Assert.Empty(o.GameObject.Components);
            Assert.True(o.LocalPosition.Z < -s.bodyLength / 2f + 0.2f, "a nitro outlet sits at the tail");
            // For unit vectors a dot product above 0.99 allows a tilt of about 8 degrees from
            // straight back.
            Assert.True(Vector3.Dot(o.Forward, -Vector3.UnitZ) > 0.99f, "a nitro outlet points backwards");
        });

        var body = model.bodyRenderer;
        // The order counts as well as the names, and the formula test below reads submesh 0 as the
        // bodywork.
        Assert.Equal(["Body", "Trim", "Glass", "Lights"], body.Materials.Select(m => m.Name));
        Assert.All(body.Mesh!.SubMeshes, sub => Assert.NotEmpty(sub));
        Assert.Contains("body", model.bodyMat.Name.ToLowerInvariant());
        Assert.Equal(listing.defaultBodyColor, model.bodyMat.Color.ToHtmlRgba());
        Assert.Equal(listing.defaultBodyColor, model.defaultBodyColor.ToHtmlRgba());
        Assert.NotNull(model.rimMat.MainTexture);
    }

    [Theory]
    [MemberData(nameof(AllVehicles))]
    public void A_model_is_the_size_its_driving_data_says(string name)
    {
        using var test = new TestHost();
        var listing = Listing(name);
        var s = listing.tuning;
        var model = VehicleBuilder.Build(listing);
        var (min, max) = model.bodyRenderer.Mesh!.Bounds;
        // A body length of 4 allows a mesh from 3.9 to 4.4 long, which leaves room for parts that
        // stick out at the ends.
        Assert.InRange(max.Z - min.Z, s.bodyLength - 0.1f, s.bodyLength + 0.4f);
        // across the car the widest parts may be the body or, on open cars, the wheels
        float wheelsOut = model.wheelHolders.frontRight.LocalPosition.X + model.defaultWheelModels[1].GetComponent<MeshRenderer>()!.Mesh!.Bounds.Max.X;
        Assert.InRange(MathF.Max(max.X, wheelsOut) * 2f, s.trackWidth, s.bodyWidth + 0.45f);
        // With a clearance of 0.15 and a body height of 1.2, the top must lie between 1.11 and
        // 1.8.
        Assert.InRange(max.Y, s.groundClearance + s.bodyHeight * 0.8f, s.groundClearance + s.bodyHeight + 0.45f);
        Assert.True(min.Y >= s.groundClearance - 0.05f, "the body hangs below its ground clearance");
    }

    [Fact]
    public void Each_road_vehicle_has_its_own_silhouette_and_the_formula_cars_run_open_wheels()
    {
        BodyStyle[] wanted =
        [
            BodyStyle.Hatchback, BodyStyle.Saloon, BodyStyle.Coupe, BodyStyle.Pickup, BodyStyle.Van, BodyStyle.MuscleCar,
            BodyStyle.SportsCar, BodyStyle.RallyCar, BodyStyle.Buggy, BodyStyle.Supercar, BodyStyle.Suv, BodyStyle.Roadster,
        ];
        Assert.Equal(wanted.ToHashSet(), content.Vehicles.Select(v => v.bodyStyle).ToHashSet());
        // Comparing sets ignores repeats, so this count is what stops two road vehicles from
        // sharing a style.
        Assert.Equal(content.Vehicles.Count, content.Vehicles.Select(v => v.bodyStyle).Distinct().Count());

        using var test = new TestHost();
        foreach (var f in content.FormulaVehicles)
        {
            Assert.Equal(BodyStyle.Formula, f.bodyStyle);
            var model = VehicleBuilder.Build(f);
            // beside each wheel the bodywork stays inside the wheel's inner face
            var mesh = model.bodyRenderer.Mesh!;
            float axle = f.tuning.wheelBase / 2f, r = f.tuning.wheelRadius;
            // Folding Z with the inner Abs tests both axles at once. With the axle at 1.5 and a
            // radius of 0.33, a vertex at Z -1.4 is 0.1 away and counts, while one at Z 0 does
            // not. Vertices above the top of the wheel are left out.
            var beside = mesh.SubMeshes[0].Select(i => mesh.Vertices[i])
                .Where(v => MathF.Abs(MathF.Abs(v.Z) - axle) < r && v.Y < 2f * r).ToList();
            // Without a vertex beside the wheels the check would prove nothing, and Max would
            // throw.
            Assert.NotEmpty(beside);
            float reach = beside.Max(v => MathF.Abs(v.X));
            // A track of 1.6 and a tyre 0.4 wide put the inner face at 0.6. The rear tyre's width
            // is applied to both axles.
            float innerFace = f.tuning.trackWidth / 2f - FormulaCarBuilder.RearTyreWidth / 2f;
            Assert.True(reach < innerFace, $"{f.name}'s body reaches {reach:0.00} m out, into its wheels");
        }
    }

    [Fact]
    public void Stat_bars_follow_the_driving_data()
    {
        var all = content.Vehicles.Concat(content.FormulaVehicles).ToList();
        // Sorts from worst to best and compares neighbours only, which is enough to order the
        // whole list. Equal bars pass, so figures may meet at the end of a bar's range.
        void Ordered(Func<Kits.Vehicle.VehicleTuning, float> better, Func<VehicleStatBars, float> bar)
        {
            var sorted = all.OrderBy(v => better(v.tuning)).ToList();
            for (int k = 1; k < sorted.Count; k++)
                Assert.True(bar(VehicleStatBars.From(sorted[k].tuning)) >= bar(VehicleStatBars.From(sorted[k - 1].tuning)),
                    $"{sorted[k].name} is better than {sorted[k - 1].name} but shows a shorter bar");
        }
        Ordered(s => s.topSpeedKph, b => b.speed);
        // The sign is turned because a lower figure is better here and for braking: 3 becomes -3
        // and sorts after -5.
        Ordered(s => -s.acceleration, b => b.acceleration);
        Ordered(s => s.handling, b => b.handling);
        Ordered(s => -s.braking, b => b.braking);
        Assert.All(all, v =>
        {
            var b = VehicleStatBars.From(v.tuning);
            Assert.All(new[] { b.speed, b.acceleration, b.handling, b.braking }, x => Assert.InRange(x, 0.05f, 1f));
        });
        // the bars spread over the roster instead of bunching at one end
        Assert.True(all.Max(v => VehicleStatBars.From(v.tuning).speed) - all.Min(v => VehicleStatBars.From(v.tuning).speed) > 0.5f);
    }

    [Fact]
    public void Opponents_from_one_template_get_their_own_paint()
    {
        using var test = new TestHost();
        var listing = content.Vehicles[0];
        var a = VehicleBuilder.Build(listing);
        var b = VehicleBuilder.Build(listing, bodyColor: new Color(0.1f, 0.2f, 0.9f));
        Assert.NotSame(a.bodyMat, b.bodyMat);
        // The channels are 25.5, 51 and 229.5 out of 255, which come out as 26 (1A), 51 (33) and
        // 230 (E6); alpha is full.
        Assert.Equal("#1A33E6FF", b.bodyMat.Color.ToHtmlRgba());
        // The override changes only the paint worn, while the model still remembers the listing's
        // colour as its default.
        Assert.Equal(listing.defaultBodyColor, b.defaultBodyColor.ToHtmlRgba());
    }

    [Theory]
    [MemberData(nameof(AllVehicles))]
    public void A_car_nobody_sees_keeps_its_wheels_and_nitro_outlets_without_the_drawn_body(string name)
    {
        using var test = new TestHost();
        var listing = Listing(name);
        var drawn = VehicleBuilder.Build(listing);
        var unseen = VehicleBuilder.Build(listing, drawn: false);

        // Lists each object without a mesh renderer, hidden ones included, as name, local position
        // and local rotation in tree order. Comparing the lists catches a holder or outlet that is
        // missing, renamed, moved or out of order.
        static List<string> Layout(VehicleModel m) =>
            m.Transform.SelfAndDescendants(includeInactive: true).Where(g => g.GetComponent<MeshRenderer>() == null)
                .Select(g => $"{g.Name} {g.Transform.LocalPosition} {g.Transform.LocalRotation}").ToList();
        Assert.Equal(Layout(drawn), Layout(unseen));
        Assert.Equal(drawn.nosEmitPoints.Length, unseen.nosEmitPoints.Length);
        Assert.Equal(drawn.tyreWidth, unseen.tyreWidth);
        // Material slots stay the same without the drawn body, so code that picks a material by
        // slot works on both kinds.
        Assert.Equal(drawn.bodyRenderer.Materials.Select(m => m.Name), unseen.bodyRenderer.Materials.Select(m => m.Name));
        Assert.True(unseen.bodyRenderer.Mesh!.TriangleCount <= drawn.bodyRenderer.Mesh!.TriangleCount);
        // A drawn body of 4000 triangles needs an unseen one below 1000. Formula cars are held
        // only to the looser check above.
        if (listing.bodyStyle != BodyStyle.Formula)
            Assert.True(unseen.bodyRenderer.Mesh.TriangleCount * 4 < drawn.bodyRenderer.Mesh.TriangleCount, "the unseen body is drawn anyway");
    }
}
