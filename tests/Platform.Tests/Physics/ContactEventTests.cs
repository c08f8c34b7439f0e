/*
 * Checks which collision and trigger events objects receive, and how layers, trigger switches and
 * deactivation change what touches what. Each test builds a scene with PhysicsFixture, adds
 * ContactRecorder components before stepping so that the first contact is logged, advances the
 * world, and then reads the logs or resting heights. Default boxes are 1 m cubes and the ground's
 * top is at y = 0, so a box at rest has its centre near 0.5. The ranges reach slightly below that
 * to allow for a little sinking.
 */
using System.Numerics;
using Kerbline.Platform;

namespace Kerbline.Platform.Tests.Physics;

public sealed class ContactEventTests : IDisposable
{
    private readonly PhysicsFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Makes a trigger without a Rigidbody, centred on the position. No step runs between adding
    /// the collider and setting IsTrigger, so it is not simulated as a solid.
    /// </summary>
    private static BoxCollider TriggerZone(Vector3 position, Vector3 size)
    {
        var go = new GameObject("Zone");
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return box;
    }

    [Fact]
    public void A_trigger_reports_enter_once_stay_every_step_and_exit_once()
    {
        var zone = TriggerZone(new Vector3(0, 0, 10), new Vector3(4, 4, 2));
        var zoneLog = zone.GameObject.AddComponent<ContactRecorder>();
        var car = new GameObject("Car") { Tag = "Player" };
        // The collider sits on a child while the Rigidbody and the recorder sit on the root, so
        // the events must find their way from the child's shape to the car.
        var body = new GameObject("Body", car.Transform);
        body.AddComponent<BoxCollider>();
        var rb = car.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Velocity = new Vector3(0, 0, 5); // 0.1 m per step; overlaps while 8.5 < z < 11.5
        var carLog = car.AddComponent<ContactRecorder>();

        int overlapping = 0;
        // 200 steps of 0.1 m carry the car from z = 0 to about z = 20, well past the zone on the
        // far side.
        for (int i = 0; i < 200; i++)
        {
            f.Steps(1);
            if (MathF.Abs(car.Transform.Position.Z - 10f) < 1.5f) overlapping++;
        }

        Assert.Equal(1, zoneLog.Count("TriggerEnter"));
        Assert.Equal(1, zoneLog.Count("TriggerExit"));
        // About 29 positions lie inside the overlap. The slack of two covers the step that reports
        // enter instead of stay and rounding at the edges.
        Assert.InRange(zoneLog.Count("TriggerStay"), overlapping - 2, overlapping);
        Assert.Equal(["TriggerEnter", "TriggerStay"], zoneLog.Events.Take(2));
        Assert.Equal("TriggerExit", zoneLog.Events[^1]);
        // The body's side hears it too, and the zone can tell who came in by the root's tag.
        Assert.Equal(1, carLog.Count("TriggerEnter"));
        Assert.Equal("Player", zoneLog.LastTrigger!.Transform.Root.GameObject.Tag);
        Assert.Equal(0, zoneLog.Count("CollisionEnter"));
    }

    [Theory]
    [InlineData(false, 4f)]
    [InlineData(true, 4f)]
    [InlineData(true, 15f)]
    public void A_body_driven_into_a_wall_reports_the_hit_swept_or_not(bool swept, float speed)
    {
        // A swept body is held a hair short of the wall instead of sinking into it; that is still a hit.
        var wall = new GameObject("Wall");
        // The wall's near face is at z = 5.5 and the box's front starts at 0.5, leaving 5 m. At 4
        // m/s (0.08 m a step) that takes about 63 steps, at 15 m/s about 17, both within the
        // loop's 100.
        wall.Transform.Position = new Vector3(0, 0, 6);
        wall.AddComponent(new BoxCollider { Size = new Vector3(10, 4, 1) });
        var rb = f.Box(Vector3.Zero);
        rb.UseGravity = false;
        rb.ContinuousCollision = swept;
        var log = rb.GameObject.AddComponent<ContactRecorder>();

        for (int i = 0; i < 100 && log.Count("CollisionEnter") == 0; i++)
        {
            // Set again before each step so that the body arrives at the full speed, which the
            // relative velocity is compared with below.
            rb.Velocity = new Vector3(0, 0, speed);
            f.Steps(1);
        }

        Assert.Equal(1, log.Count("CollisionEnter"));
        Assert.Equal("Wall", log.Partners[0]);
        // This must be the closing speed from before the impact was resolved; afterwards it would
        // be near zero. The normal points from the wall towards the body that receives the event,
        // hence −Z.
        Assert.InRange(log.LastCollision!.RelativeVelocity.Z, speed * 0.9f, speed * 1.1f);
        Assert.NotEmpty(log.LastCollision.Contacts);
        Assert.True(log.LastCollision.Contacts[0].Normal.Z < -0.9f, $"normal {log.LastCollision.Contacts[0].Normal}");
    }

    [Fact]
    public void A_trigger_switched_to_solid_reports_nothing_more_and_stops_bodies()
    {
        var zone = TriggerZone(new Vector3(0, 0, 0), new Vector3(4, 1, 4));
        var log = zone.GameObject.AddComponent<ContactRecorder>();
        // The zone reaches from y = −0.5 to 0.5, so the box starts inside it, and without gravity
        // it stays there.
        var rb = f.Box(new Vector3(0, 0.2f, 0));
        rb.UseGravity = false;
        f.Steps(3);
        Assert.Equal(1, log.Count("TriggerEnter"));

        zone.IsTrigger = false;
        // Cleared before the body is moved away, so that a late exit from the former trigger would
        // be seen in the log.
        log.Events.Clear();
        rb.Transform.Position = new Vector3(0, 3, 0);
        rb.UseGravity = true;
        f.Seconds(2f);

        Assert.DoesNotContain(log.Events, e => e.StartsWith("Trigger", StringComparison.Ordinal));
        Assert.Contains("CollisionEnter", log.Events);
        // The zone's top at 0.5 plus half the box's height gives 1.
        Assert.InRange(rb.Transform.Position.Y, 0.95f, 1.05f); // resting on top of the former zone
    }

    [Fact]
    public void A_sleeping_body_inside_a_trigger_has_not_left_it()
    {
        f.BoxGround();
        var zone = TriggerZone(new Vector3(0, 1, 0), new Vector3(4, 2, 4));
        var log = zone.GameObject.AddComponent<ContactRecorder>();
        var rb = f.Box(new Vector3(0, 1, 0));

        // 250 steps leave time to drop 0.5 m, settle and fall asleep. At rest the box is still
        // within the zone, which spans y = 0 to 2.
        f.Seconds(5f);

        Assert.True(rb.IsSleeping);
        Assert.Equal(1, log.Count("TriggerEnter"));
        Assert.Equal(0, log.Count("TriggerExit"));
    }

    [Fact]
    public void A_landing_box_reports_collision_enter_stay_and_exit_with_contacts_and_normals()
    {
        var ground = f.BoxGround();
        var groundLog = ground.GameObject.AddComponent<ContactRecorder>();
        var rb = f.Box(new Vector3(0, 1.5f, 0));
        var log = rb.GameObject.AddComponent<ContactRecorder>();

        // Holds on to the collision reported by enter, since later stay and exit events replace
        // the recorder's LastCollision.
        Collision? firstHit = null;
        for (int i = 0; i < 100 && firstHit == null; i++)
        {
            f.Steps(1);
            if (log.Count("CollisionEnter") == 1) firstHit = log.LastCollision;
        }
        Assert.NotNull(firstHit);
        Assert.Same(ground, firstHit.Collider);
        Assert.NotEmpty(firstHit.Contacts);
        // Seen from the box, the normal points up out of the ground, the points lie on its top
        // face, and a separation of zero or less means touching or overlapping.
        Assert.All(firstHit.Contacts, c =>
        {
            Assert.True(c.Normal.Y > 0.99f, $"normal {c.Normal}");
            Assert.InRange(c.Point.Y, -0.05f, 0.05f);
            Assert.True(c.Separation <= 0f);
        });
        Assert.True(firstHit.RelativeVelocity.Y < -2f, "the closing speed of the fall");
        Assert.True(groundLog.LastCollision!.Contacts[0].Normal.Y < -0.99f, "the ground sees the normal from its side");

        f.Steps(10);
        Assert.Equal(1, log.Count("CollisionEnter"));
        // Nine of ten steps are required, which leaves room for one without a stay event.
        Assert.True(log.Count("CollisionStay") >= 9);

        // Lifted far enough that two steps of falling cannot bring it back to the ground, so exit
        // is the last event, and it carries no contacts.
        rb.Transform.Position = new Vector3(0, 5, 0);
        f.Steps(2);
        Assert.Equal(1, log.Count("CollisionExit"));
        Assert.Empty(log.LastCollision!.Contacts);
    }

    [Fact]
    public void A_body_on_IgnoreCollision_passes_through_cars_but_lands_on_the_road()
    {
        f.BoxGround(layer: LayerMask.Track);
        var car = f.Box(new Vector3(0, 0.5f, 0), new Vector3(2, 1, 4), mass: 1000f, name: "Car");
        var ghost = f.Box(new Vector3(0, 3f, 0), new Vector3(1.8f, 1, 3.8f), layer: LayerMask.IgnoreCollision, name: "Ghost");
        var carLog = car.GameObject.AddComponent<ContactRecorder>();

        f.Seconds(3f);

        Assert.InRange(ghost.Transform.Position.Y, 0.45f, 0.52f); // on the road, inside the car
        Assert.InRange(car.Transform.Position.Y, 0.45f, 0.52f);
        // The length includes the resting height of about 0.5, so the limit of 0.55 leaves roughly
        // 0.23 m of sideways movement.
        Assert.True(car.Transform.Position.Length() < 0.55f, "the car was not pushed");
        // The car must not even be told of the ghost. The ground's entry below proves that its
        // recorder was receiving events.
        Assert.DoesNotContain("Ghost", carLog.Partners);
        Assert.Contains("Ground", carLog.Partners);
    }

    [Fact]
    public void Changing_a_layer_at_run_time_takes_effect_on_the_next_step()
    {
        f.BoxGround();
        var car = f.Box(new Vector3(0, 0.5f, 0), new Vector3(2, 1, 2), mass: 100f, name: "Car");
        var top = f.Box(new Vector3(0, 1.5f, 0), name: "Top");
        f.Seconds(2f);
        Assert.InRange(top.Transform.Position.Y, 1.45f, 1.52f); // resting on the car

        // The layer changes while the two boxes are in contact, so the existing contact has to be
        // dropped too. The second that follows is for the 1 m fall.
        top.GameObject.Layer = LayerMask.IgnoreCollision;
        f.Seconds(1f);

        Assert.InRange(top.Transform.Position.Y, 0.45f, 0.52f); // fell through the car onto the road
        Assert.InRange(car.Transform.Position.Y, 0.45f, 0.52f);
    }

    [Fact]
    public void Disabling_a_collider_removes_it_from_the_world_until_enabled_again()
    {
        var ground = f.BoxGround();
        var rb = f.Box(new Vector3(0, 2, 0));
        f.Seconds(1.5f);
        Assert.InRange(rb.Transform.Position.Y, 0.45f, 0.52f);

        // Nothing is done to the resting body itself, yet it must start to fall once its support
        // is gone.
        ground.GameObject.SetActive(false);
        f.Seconds(0.5f);
        Assert.True(rb.Transform.Position.Y < 0f);

        ground.GameObject.SetActive(true);
        // No step runs after the reactivation, so the query itself must already see the collider.
        // The ray is cast at x = z = 5, away from the fallen body.
        Assert.True(f.World.Raycast(new Vector3(5, 5, 5), -Vector3.UnitY, out var hit));
        Assert.Same(ground, hit.Collider);
    }
}
