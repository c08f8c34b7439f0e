using System.Numerics;
using Kerbline.Platform;

namespace Kerbline.Platform.Tests.Physics;

/// <summary>
/// The broad phase finds touching pairs in the order of its pair table, which is hashed afresh in every
/// process; a race must still come out the same run after run, so the solver may not depend on that order.
/// </summary>
public sealed class SolveOrderTests
{
    [Fact]
    public void Bodies_end_the_same_whatever_order_the_broad_phase_finds_their_contacts_in()
    {
        static List<(Vector3, Quaternion)> Run(int shuffle, bool warmUpBeside = false)
        {
            // the start's physics warm-up takes solver ids on a worker while a world's bodies are being made
            var warmUp = warmUpBeside ? PhysicsWarmUp.InBackground() : Task.CompletedTask;
            using var f = new PhysicsFixture();
            // colliders far away, made first, move every later shape to other places in the pair table
            for (int i = 0; i < shuffle; i++)
                f.Box(new Vector3(500f + 3f * i, 0f, 500f), name: "Far" + i).IsKinematic = true;
            f.MeshGround(size: 40f, cells: 10).Regional = true;
            f.MeshWall(z: 6f);
            var bodies = new List<Rigidbody>();
            for (int i = 0; i < 6; i++)
            {
                var rb = f.Box(new Vector3(-3f + 1.1f * i, 0.6f + 0.45f * (i % 3), 0.3f * i), new Vector3(1f, 0.8f, 1.6f), mass: 100f + 10f * i);
                rb.ContinuousCollision = i % 2 == 0;
                rb.Velocity = new Vector3(i % 2 == 0 ? 2f : -2f, 0f, 5f);
                rb.AngularVelocity = new Vector3(0f, 1f + 0.2f * i, 0f);
                bodies.Add(rb);
            }
            warmUp.Wait();
            f.Seconds(3f);
            return [.. bodies.Select(b => (b.Transform.Position, b.Transform.Rotation))];
        }

        var first = Run(shuffle: 0);
        foreach (int shuffle in new[] { 1, 7 })
            Assert.Equal(first, Run(shuffle));
        Assert.Equal(first, Run(0, warmUpBeside: true));
    }
}
