/*
 * Tests small scene props one at a time in a bare host: blinking beacons, random variants,
 * camera-facing signs and fog gates. Objects are created directly in the host without loading a
 * scene, and a first frame usually lets their components start before anything is measured. After
 * that each test steps to moments just around an expected change. The fog gate is tested twice,
 * once by calling it directly and once by driving cars through its trigger.
 */
using System.Numerics;
using Kerbline.Game.Environs;
using Kerbline.Game.Tests.Support;
using Kerbline.Platform;
using Kerbline.Platform.Audio;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Tests.Environs;

public class ScenePropTests
{
    private static GameHost Host(IRandomSource? random = null) => new(new HostOptions
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "kerbline-prop-tests", Guid.NewGuid().ToString("N")),
        Random = random,
    });

    [Fact]
    public void Emission_blinks_on_after_the_delay_off_as_long_again_and_repeats_on_the_objects_own_materials()
    {
        using var host = Host();
        var shared = new Material("beacon") { EmissionColor = Color.Red };
        shared.DisableKeyword(Material.EmissionKeyword);
        var go = new GameObject("Beacon");
        var renderer = go.AddComponent(new MeshRenderer());
        // The blinking material sits at index 1 behind a plain one, so the test also shows that
        // materialIndex is respected.
        renderer.Materials.AddRange([new Material("post"), shared]);
        var blink = go.AddComponent(new EmissionOnOff { materialIndex = [1], Delay = 0.5f });
        host.Frame(1f / 60f);
        var lamp = Assert.Single(blink.EmissionMaterial);
        // The component blinks a copy. If it changed the shared material, every other object using
        // it would blink as well.
        Assert.NotSame(shared, lamp);

        var seen = new List<bool>();
        for (int i = 0; i < 8; i++)
        {
            host.Step(0.25);
            seen.Add(lamp.EmissionShown);
        }
        // 0.25 … 2.0 s: on from 0.5, off from 1.0, on again from 1.5, off from 2.0
        Assert.Equal([false, true, true, false, false, true, true, false], seen);
        Assert.False(shared.EmissionShown);

        go.SetActive(false);
        host.Step(1);
        Assert.False(lamp.EmissionShown);
    }

    [Fact]
    public void One_random_object_is_shown_each_time_and_a_single_one_always()
    {
        using var host = Host(new EvenRandom(3));
        var holder = new GameObject("Variants");
        // Kept inactive until the variants and the component are in place, so the first pick
        // happens when the holder is switched on.
        holder.SetActive(false);
        var variants = Enumerable.Range(0, 3).Select(i => new GameObject("v" + i, holder.Transform)).ToArray();
        var handler = holder.AddComponent(new RandomObjectActivatorHandler { objects = variants, refreshRandom = true, refreshIntervalInSeconds = 2f });
        holder.SetActive(true);
        host.Frame(1f / 60f);
        var shown = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            Assert.Single(variants, v => v.ActiveSelf);
            shown.Add(variants.Single(v => v.ActiveSelf).Name);
            // Matches the refresh interval, so each pass sees one new pick. Three evenly spread
            // draws over three objects give v0, v1, v2 in order.
            host.Step(2);
        }
        Assert.Equal(["v0", "v1", "v2"], shown);

        var only = new GameObject("only");
        handler.objects = [only];
        for (int i = 0; i < 5; i++)
        {
            // Hides the object first, so Randomize has to switch it on itself and cannot pass on
            // the state left by the previous round.
            only.SetActive(false);
            handler.Randomize();
            Assert.True(only.ActiveSelf);
        }
    }

    [Fact]
    public void A_prop_faces_the_way_the_player_camera_looks_once_that_camera_comes_on()
    {
        using var host = Host();
        var cam = new GameObject(LookAtCam.CameraName);
        cam.SetActive(false); // the race's player camera comes on after the grid
        var sign = new GameObject("Sign").AddComponent<LookAtCam>();
        host.Frame(1f / 60f);
        cam.Transform.Rotation = MathUtil.FromEulerDegrees(10f, 70f, 0f);
        cam.SetActive(true);
        // The search in the first frame found no active camera. At 0.5 s the next one is not yet
        // due, and by 1.1 s it has happened.
        host.Step(0.5);
        Assert.True(Vector3.Distance(cam.Transform.Forward, sign.Transform.Forward) > 0.1f, "found before its next look");
        host.Step(0.6);
        Assert.True(Vector3.Distance(cam.Transform.Forward, sign.Transform.Forward) < 1e-4f);
        // Forward alone would allow any roll around the view axis, so Up is compared too. The prop
        // takes over the camera's rotation and does not turn towards its position.
        Assert.True(Vector3.Distance(cam.Transform.Up, sign.Transform.Up) < 1e-4f);
    }

    [Fact]
    public void The_fog_blends_to_the_next_patch_and_the_sky_and_sun_switch_at_once()
    {
        using var host = Host();
        var cam = new GameObject("Cam").AddComponent<Camera>();
        var lights = Enumerable.Range(0, 5).Select(i => new GameObject("Light" + i)).ToArray();
        foreach (var l in lights) l.AddComponent<Light>();
        var patches = lights.Select((l, i) => new GameplayLight
        {
            Light = l,
            Sky = new SkyMaterial("sky" + i, Color.Blue, Color.White, Color.Gray),
            fogColor = new Color(i / 4f, 0.5f, 1f - i / 4f),
        }).ToArray();
        var gate = new GameObject("Gate").AddComponent(new FogChanger { Environmentlights = patches, NextPatch = EnvPatchType.UNDERPASS, _camera = cam });
        var rs = RenderSettings.Current;
        rs.FogColor = Color.Black;
        host.Frame(1f / 60f);

        gate.SwitchLight((int)gate.NextPatch);
        Assert.Equal([false, false, false, true, false], lights.Select(l => l.ActiveSelf));
        Assert.Equal("sky3", rs.Skybox?.Name);
        Assert.Same(lights[3].GetComponent<Light>(), rs.Sun);
        // The light and sky have already switched at this point, while 0.2 s is too short for the
        // fog to arrive.
        host.Step(0.2);
        Assert.NotEqual(patches[3].fogColor, rs.FogColor);
        host.Step(2);
        Assert.Equal(patches[3].fogColor, rs.FogColor);
        Assert.Equal(patches[3].fogColor, cam.BackgroundColor);
    }

    [Fact]
    public void The_player_driving_through_a_gate_switches_the_light_and_plays_its_sound()
    {
        using var host = Host();
        var lights = Enumerable.Range(0, 5).Select(i => new GameObject("Light" + i)).ToArray();
        foreach (var l in lights) l.SetActive(false);
        var gate = new GameObject("Gate");
        gate.Transform.Position = new Vector3(0, 0, 10);
        gate.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(8, 4, 1) });
        gate.AddComponent(new FogChanger { Environmentlights = [.. lights.Select(l => new GameplayLight { Light = l })], NextPatch = EnvPatchType.SNOW });
        // With PlayOnAwake off, only the trigger can start the sound. The clip lasts 2 s and the
        // car reaches the gate after about one, so it is still playing when checked at 2 s.
        gate.AddComponent(new AudioSource { PlayOnAwake = false, Clip = AudioClip.Silence(2f) });
        gate.AddComponent<TriggerPlaySound>();

        // Starts a car at the origin at 10 m/s without gravity. In two seconds it covers 20 m and
        // so passes right through the gate at Z 10.
        GameObject Car(string tag)
        {
            var car = new GameObject("Car") { Tag = tag };
            car.AddComponent<BoxCollider>();
            var rb = car.AddComponent<Rigidbody>();
            rb.UseGravity = false;
            rb.Velocity = new Vector3(0, 0, 10);
            return car;
        }

        // The untagged case goes first, because once the player has passed, the light is on and a
        // wrong reaction to traffic could no longer be seen.
        var traffic = Car("Traffic");
        host.Step(2);
        Assert.False(lights[1].ActiveSelf);
        Assert.False(gate.GetComponent<AudioSource>()!.IsPlaying);
        GameObject.Destroy(traffic);

        Car(FogChanger.PlayerTag);
        host.Step(2);
        Assert.True(lights[1].ActiveSelf);
        Assert.True(gate.GetComponent<AudioSource>()!.IsPlaying);
    }
}
