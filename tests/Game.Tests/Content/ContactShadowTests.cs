/*
 * Checks that the patch under a car settles on the ground below, tilts with it and fades with
 * height, using a bare car over a sloping box.
 */
using System.Numerics;
using Kerbline.Game.Content.Vehicles;
using Kerbline.Game.Tests.Support;
using Kerbline.Platform;

namespace Kerbline.Game.Tests.Content;

public sealed class ContactShadowTests
{
    [Fact]
    public void The_shadow_lies_on_the_ground_under_the_car_and_fades_as_the_car_leaves_it()
    {
        using var test = new TestHost();
        var ground = new GameObject("Ground") { Layer = LayerMask.Track };
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        // Tilting the box about its own centre leaves its top at about y = 0.0025 under the car,
        // hence the narrow height range checked below.
        ground.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.1f); // a gentle slope
        ground.AddComponent(new BoxCollider { Size = new Vector3(50, 1, 50) });
        var car = new GameObject("Car");
        var shadow = car.AddComponent(new ContactShadow());
        var patch = car.Transform.Find("ContactShadow")!;

        // Moves the car and steps the host so the shadow can react before its opacity is read; the
        // calls share one car, so their order matters.
        float OpacityAt(float height)
        {
            car.Transform.Position = new Vector3(0, height, 0);
            test.Host.Step(0.1);
            return shadow.Opacity;
        }

        float resting = OpacityAt(0.05f);
        Assert.InRange(resting, ContactShadow.Darkness * 0.9f, ContactShadow.Darkness);
        Assert.InRange(patch.Position.Y, -0.05f, 0.1f);
        Assert.True(Vector3.Dot(patch.Up, ground.Transform.Up) > 0.999f, $"the patch faces {patch.Up}, the ground {ground.Transform.Up}");
        float jumping = OpacityAt(2f);
        Assert.InRange(jumping, 0.05f, resting * 0.5f);
        Assert.Equal(0f, OpacityAt(ContactShadow.FadeHeight + 2f));
    }
}
