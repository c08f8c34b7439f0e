/*
 * Renders particle systems in a real window and reads single pixels back from the captured frame.
 * OnScreen works out where a world point should appear, while Still and Puff make systems whose
 * particles stay put, so a test knows what each pixel should show. The tests cover placement,
 * round shape, number of draw calls, hiding by solid things and blending among particles.
 */
using System.Numerics;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;
using Kerbline.Platform.Rendering.Particles;
using Kerbline.Window.Tests.Support;

namespace Kerbline.Window.Tests;

public class ParticleRenderingTests
{
    /// <summary>
    /// The vertical angle in degrees. The cameras and OnScreen must use the same one, or the
    /// sampled pixels miss their targets.
    /// </summary>
    private const float Fov = 60f;

    /// <summary>Where a world point lands on a 16:9 frame of the test camera (at the origin, looking along +Z), as fractions.</summary>
    private static (float X, float Y) OnScreen(Vector3 p)
    {
        // Degrees times π / 360 is half the angle in radians, so t is tan 30°, about 0.577. The
        // point (3, 0, 10) gives 0.5 + 0.3 / 1.026 / 2, about 0.646 across, and 0.5 down. Depth
        // must be above zero.
        float t = MathF.Tan(Fov * MathF.PI / 360f);
        return (0.5f + p.X / p.Z / (t * 16f / 9f) * 0.5f, 0.5f - p.Y / p.Z / t * 0.5f);
    }

    /// <summary>
    /// Not playing on awake leaves only the particles a test emits, and being unlit keeps their
    /// colour independent of any sun.
    /// </summary>
    private static ParticleSystem Still(string name, Color color, ParticleBlend blend = ParticleBlend.Alpha, Texture2D? texture = null)
    {
        var ps = new GameObject(name).AddComponent(new ParticleSystem { PlayOnAwake = false, Lit = false, Blend = blend, StartColor = color });
        if (texture != null) ps.Texture = texture;
        return ps;
    }

    /// <summary>
    /// With no velocity and a lifetime of 100 the puff is still in its place when the frame is
    /// captured.
    /// </summary>
    private static void Puff(ParticleSystem ps, Vector3 at, float size) => ps.Emit(at, Vector3.Zero, size: size, lifetime: 100f);

    [WindowFact]
    public void Smoke_shows_round_where_the_world_puts_it_in_one_draw_call_per_system()
    {
        using var s = new WindowSession();
        TestScene.PlainLook(s.Host);
        TestScene.Camera(Vector3.Zero, new Vector3(0, 0, 10), Fov);
        var right = new Vector3(3f, 0, 10f);
        Puff(Still("red smoke", new Color(0.9f, 0.2f, 0.2f)), right, size: 3f);
        var blue = Still("blue smoke", new Color(0.2f, 0.3f, 0.9f));
        blue.ShapeRadius = 0.4f;
        blue.Transform.Position = new Vector3(-3f, 0, 10f);
        (blue.StartSpeed, blue.StartSize, blue.StartLifetime) = (0f, 1.5f, 100f);
        // These 300 particles and the single red puff must cost two draw calls together, one for
        // each system.
        blue.Emit(300);
        s.Run(3);
        Assert.Equal(2, s.Backend.LastDrawCalls);
        s.Screenshot("particles-left-right");

        var f = s.Capture();
        var (x, y) = OnScreen(right);
        var core = f.AtFraction(x, y);
        Assert.True(core.R > 0.6f && core.G < 0.35f, $"the red puff should show right of centre, was {core}");
        // The blue system stands at x = -3, the mirror image of the red puff, so a picture flipped
        // left to right fails both colour checks.
        var mirrored = f.AtFraction(1f - x, y);
        Assert.True(mirrored.B > mirrored.R + 0.3f, $"the blue smoke should show left of centre, was {mirrored}");
        // The puff has a radius of 1.5. An offset of 1.4 on both axes stays within its square but
        // lies 1.98 from the centre.
        var (cx, cy) = OnScreen(right + new Vector3(1.4f, 1.4f, 0)); // inside the puff's square, outside its circle
        Assert.True(FramePixels.Distance(f.AtFraction(cx, cy), new Color(0.1f, 0.1f, 0.1f)) < 0.04f, "a puff is round, not square");
    }

    [WindowFact]
    public void Particles_hide_behind_walls_but_never_hide_each_other()
    {
        using var s = new WindowSession();
        TestScene.PlainLook(s.Host);
        TestScene.Camera(Vector3.Zero, new Vector3(0, 0, 10), Fov);
        var wall = new Vector3(-3f, 0, 6f);
        TestScene.Box("wall", wall, new Color(0.2f, 0.8f, 0.2f), size: 1f);
        s.Run(2);
        // Taken while only the wall exists, so that later differences come from the particles.
        var before = s.Capture();

        // white smoke behind the wall, larger than it
        Puff(Still("smoke", Color.White), new Vector3(-5f, 0, 10f), size: 5f);
        // glows on the right: the near one is drawn first and must not stop the far one showing through
        var glows = Still("glows", Color.White, ParticleBlend.Additive, Texture2D.Solid(Color.White));
        glows.Emit(new Vector3(2.5f, 0, 5f), Vector3.Zero, size: 1f, lifetime: 100f, color: new Color(0.8f, 0, 0));
        // Both glows lie on one line of sight, as 2.5 / 5 equals 5 / 10, and this one looks twice
        // as large, so it surrounds the near one on screen.
        glows.Emit(new Vector3(5f, 0, 10f), Vector3.Zero, size: 4f, lifetime: 100f, color: new Color(0, 0.8f, 0));
        s.Run(2);
        s.Screenshot("particles-depth");
        var after = s.Capture();

        var (wx, wy) = OnScreen(wall - new Vector3(0, 0, 0.5f));
        Assert.True(FramePixels.Distance(after.AtFraction(wx, wy), before.AtFraction(wx, wy)) < 0.03f, "the wall in front hides the smoke");
        // Seen from the origin this point rises 0.12 per unit of depth, the wall's front top edge
        // 0.5 / 5.5 or 0.09, so the line passes over the wall and still meets the smoke.
        var (sx, sy) = OnScreen(new Vector3(-5f, 1.2f, 10f)); // just above the wall
        Assert.True(FramePixels.Brightness(after.AtFraction(sx, sy)) > FramePixels.Brightness(before.AtFraction(sx, sy)) + 0.2f,
            "beside the wall the smoke shows");
        var (gx, gy) = OnScreen(new Vector3(2.5f, 0, 5f));
        var both = after.AtFraction(gx, gy);
        Assert.True(both.R > 0.7f && both.G > 0.7f, $"the near red glow adds to the far green one, was {both}");
    }
}
