/*
 * Turns a track's list of zone placements into scene objects under one "Zones" root. Place
 * converts each placement's share of the layout length into a distance along the road and hands it
 * to the builder for its kind, which adds a trigger, the zone component and the meshes the driver
 * sees. Spike strips and tyre stops share one overlay, built when the first of them needs it. The
 * coroutines at the end are moves registered with a ZoneAnimator; they run when a zone component
 * fires the same trigger name, so the strings on both sides must match.
 */
using System.Numerics;
using Kerbline.Game.Content.Tracks;
using Kerbline.Platform;
using Kerbline.Platform.Audio;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Race.Zones;

/// <summary>Puts a track's zones on it when it is built: the component, its trigger over the road and what the driver sees.</summary>
public static class ZoneBuilder
{
    private static readonly Color Red = new(0.9f, 0.12f, 0.1f), White = new(0.95f, 0.95f, 0.95f);
    private static readonly Color Yellow = new(1f, 0.8f, 0.1f), Black = new(0.08f, 0.08f, 0.1f), Blue = new(0.15f, 0.4f, 0.9f);

    /// <summary>
    /// Takes the zones from the shared content file by recipe id; the other overload accepts a list
    /// directly, so zones can be placed without that file.
    /// </summary>
    public static void Place(BuiltTrack track) => Place(track, ZoneContentFile.Shared.For(track.Recipe.id));

    public static void Place(BuiltTrack track, IReadOnlyList<ZonePlacement> zones)
    {
        // With no zones the track gets no "Zones" object at all.
        if (zones.Count == 0) return;
        var root = new GameObject("Zones", track.Transform).Transform;
        ZoneOverlay? overlay = null;
        // Captures the local variable, so later calls return the overlay the first one built; a
        // track with only brake zones never builds one.
        ZoneOverlay Overlay() => overlay ??= ZoneOverlay.Build(root);
        foreach (var z in zones)
        {
            var layout = track.Layout;
            // The middle of the zone: a placement at 0.25 on a layout of length 2000 gives s =
            // 500.
            float s = z.at * layout.Length;
            // Only the chosen arm runs, so Overlay() is called just for spikes and tyre stops. The
            // last arm takes every kind not named above it; a new kind needs its own arm or it
            // becomes a tyre stop.
            var go = z.kind switch
            {
                ZoneKind.BrakeZone => Brake(layout, root, s, z),
                ZoneKind.DriftBox => Drift(layout, root, s, z),
                ZoneKind.SpikesDeath => Spikes(layout, root, s, z, Overlay()),
                ZoneKind.SpikesCeiling => Ceiling(layout, root, s, z),
                ZoneKind.Lever => Lever(layout, root, s, z),
                _ => TyreStop(layout, root, s, z, Overlay()),
            };
            // Replaces the working name "Zone". Markings, signs and other props hung directly on
            // the root keep their own names.
            go.Name = z.kind.ToString();
        }
    }

    /// <summary>An object at the middle of the zone facing along the road, with a trigger box <paramref name="size"/> over it.</summary>
    private static GameObject Trigger(TrackLayout layout, Transform root, float s, float lateral, Vector3 size)
    {
        var pose = layout.PoseAt(s, lateral);
        var go = new GameObject("Zone", root);
        // Raised by half the box's height so its base sits at road level: a height of 4 puts the
        // centre at 2 and covers 0 to 4.
        go.Transform.SetPositionAndRotation(pose.Position + Vector3.UnitY * size.Y / 2f, pose.Rotation);
        go.Layer = LayerMask.Track;
        go.AddComponent(new BoxCollider { IsTrigger = true, Size = size });
        return go;
    }

    private static GameObject Brake(TrackLayout layout, Transform root, float s, ZonePlacement z)
    {
        // The extra 2 of width carries the trigger 1 past each road edge when lateral is 0.
        var go = Trigger(layout, root, s, z.lateral, new Vector3(layout.Width + 2f, 4f, z.length));
        go.AddComponent<BrakeZone>();
        // s is the zone's middle, so paint starts half a length earlier: s = 500 with length 40
        // marks 480 to 520, matching the trigger.
        ZoneMeshes.Part(root, "BrakeZoneMarking", ZoneMeshes.RoadMarking(layout, s - z.length / 2f, z.length, z.lateral, layout.Width, Red, White, 2.5f, chevron: true), ZoneMeshes.Paint("brake zone"));
        Signs(layout, root, s - z.length / 2f, Red, White);
        return go;
    }

    private static GameObject Drift(TrackLayout layout, Transform root, float s, ZonePlacement z)
    {
        var go = Trigger(layout, root, s, z.lateral, new Vector3(layout.Width, 4f, z.length));
        go.AddComponent<DriftBox>();
        ZoneMeshes.Part(root, "DriftBoxMarking", ZoneMeshes.RoadMarking(layout, s - z.length / 2f, z.length, z.lateral, layout.Width, Yellow, Black, 1.5f, chevron: false), ZoneMeshes.Paint("drift box"));
        Signs(layout, root, s - z.length / 2f, Yellow, Black);
        return go;
    }

    private static GameObject Spikes(TrackLayout layout, Transform root, float s, ZonePlacement z, ZoneOverlay overlay)
    {
        // The strip covers one lane around its lateral offset, not the layout's width as the brake
        // and drift zones do.
        const float laneWidth = 5f;
        var go = Trigger(layout, root, s, z.lateral, new Vector3(laneWidth, 2f, z.length));
        var spawn = new GameObject("SpikeRespawn", root);
        // The respawn pose lies 45 back from the strip's middle and leaves out its lateral offset,
        // so a car sent back is not set down on the spikes again.
        var back = layout.PoseAt(s - 45f);
        spawn.Transform.SetPositionAndRotation(back.Position + Vector3.UnitY * 0.4f, back.Rotation);
        go.AddComponent(new SpikesDeath { FadeRed = overlay.Flash, Spawn = spawn.Transform });
        var pose = layout.PoseAt(s, z.lateral);
        var m = new MeshBuilder();
        // The row is built straight at the road pose, so the finished part needs no placing of its
        // own.
        ZoneMeshes.SpikeRow(m, pose.Position, pose.Rotation, laneWidth, z.length, 0.35f);
        ZoneMeshes.Part(root, "SpikeStrip", m.Build("spike strip"), ZoneMeshes.Paint("spikes"));
        // Starts 6 before the strip and runs for 5, ending 1 short of it: a strip from 498 to 502
        // is announced from 492 to 497.
        ZoneMeshes.Part(root, "SpikeWarning", ZoneMeshes.RoadMarking(layout, s - z.length / 2f - 6f, 5f, z.lateral, laneWidth, Red, Black, 1f, chevron: true), ZoneMeshes.Paint("spike warning"));
        return go;
    }

    private static GameObject Ceiling(TrackLayout layout, Transform root, float s, ZonePlacement z)
    {
        var go = Trigger(layout, root, s, z.lateral, new Vector3(layout.Width, 3f, z.length));
        var pose = layout.PoseAt(s, z.lateral);
        // Puts the posts 2 outside the road's width on each side: a width of 12 gives a span of 16
        // and posts at 8 either way.
        float span = layout.Width + 4f;
        var frame = new MeshBuilder();
        var right = pose.Right;
        foreach (float side in new[] { -1f, 1f })
            frame.AddBox(pose.Position + right * side * span / 2f + Vector3.UnitY * 3.5f, new Vector3(0.5f, 7f, 0.5f), Black, pose.Rotation);
        frame.AddBox(pose.Position + Vector3.UnitY * 7f, new Vector3(span, 0.6f, 0.8f), Yellow, pose.Rotation);
        ZoneMeshes.Part(root, "CeilingGantry", frame.Build("ceiling gantry"), ZoneMeshes.Paint("gantry"));

        // The plate of spikes hangs under the beam and drops to just over the cars' roofs.
        var plate = new GameObject("SpikePlate", root);
        // The beam's underside is at 6.7 and the plate's top at 6.55, so the two do not overlap.
        plate.Transform.SetPositionAndRotation(pose.Position + Vector3.UnitY * 6.4f, pose.Rotation);
        var p = new MeshBuilder();
        // Built around the plate's own origin because Drop moves its transform; the spikes begin
        // at -0.15, the underside of the 0.3 thick slab.
        p.AddBox(Vector3.Zero, new Vector3(layout.Width, 0.3f, z.length * 0.6f), new Color(0.3f, 0.3f, 0.34f));
        ZoneMeshes.SpikeRow(p, new Vector3(0f, -0.15f, 0f), Quaternion.Identity, layout.Width - 0.5f, z.length * 0.5f, 0.7f, pointDown: true);
        plate.AddComponent(new MeshRenderer { Mesh = p.Build("spike plate") }).Material = ZoneMeshes.Paint("spike plate");
        var animator = plate.AddComponent<ZoneAnimator>();
        // "Enable" is the name SpikesCeiling fires. The plate falls from 6.4 to 3.0 above the
        // road.
        animator.Add("Enable", a => Drop(a.Transform, 3.4f));
        // Must sit on the same object as SpikesCeiling, which finds it with GetComponent and plays
        // it at the drop.
        go.AddComponent(new AudioSource { Clip = AudioClip.Whoosh(0.6f, 31, "spike drop"), PlayOnAwake = false, SpatialBlend = 1f });
        go.AddComponent(new SpikesCeiling { SpikesCeilingAnimator = animator });
        return go;
    }

    private static GameObject Lever(TrackLayout layout, Transform root, float s, ZonePlacement z)
    {
        // Just beyond the barrier on the side the placement names, where a car can come close but not hit it.
        var pose = layout.PoseAt(s, (z.lateral < 0f ? -1f : 1f) * (layout.BarrierOffset + 1.2f));
        var go = new GameObject("Zone", root);
        go.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        go.Layer = LayerMask.Track;
        // The box is lifted through its Center, not by raising the object as Trigger does, so the
        // post, handle, statue and sign can measure their heights from the ground.
        go.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(z.length, 4f, z.length), Center = new Vector3(0f, 2f, 0f) });
        var post = new MeshBuilder();
        // tall enough to stand clear above the barrier
        post.AddBox(new Vector3(0f, 1.1f, 0f), new Vector3(0.7f, 2.2f, 0.7f), Yellow);
        go.AddComponent(new MeshRenderer { Mesh = post.Build("lever post") }).Material = ZoneMeshes.Paint("lever post");

        var handle = new GameObject("LeverHandle", go.Transform);
        // The handle's origin is the top of the post and its mesh starts there, so Tilt swings it
        // about its foot.
        handle.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);
        var h = new MeshBuilder();
        h.AddBox(new Vector3(0f, 0.5f, 0f), new Vector3(0.12f, 1f, 0.12f), Red);
        h.AddBox(new Vector3(0f, 1f, 0f), new Vector3(0.25f, 0.25f, 0.25f), Red);
        handle.AddComponent(new MeshRenderer { Mesh = h.Build("lever handle") }).Material = ZoneMeshes.Paint("lever");
        var leverMoves = handle.AddComponent<ZoneAnimator>();
        leverMoves.Add("ActivateLever", a => Tilt(a.Transform, 70f));

        var statue = new GameObject("Statue", go.Transform);
        // Sunk by the same 3 that Rise adds, so it ends level with the post's base. The blocks
        // reach 4.1, which leaves 1.1 showing before the lever is pulled.
        statue.Transform.LocalPosition = new Vector3(3f, -3f, 0f);
        var st = new MeshBuilder();
        st.AddBox(new Vector3(0f, 0.5f, 0f), new Vector3(1.6f, 1f, 1.6f), White);
        st.AddBox(new Vector3(0f, 2.2f, 0f), new Vector3(0.8f, 2.4f, 0.6f), Yellow);
        st.AddBox(new Vector3(0f, 3.8f, 0f), new Vector3(0.6f, 0.6f, 0.6f), Yellow);
        statue.AddComponent(new MeshRenderer { Mesh = st.Build("statue") }).Material = ZoneMeshes.Paint("statue");
        var statueMoves = statue.AddComponent<ZoneAnimator>();
        statueMoves.Add("ActivateStatue", a => Rise(a.Transform, 3f));

        var popup = new GameObject("LeverPopUp", go.Transform);
        popup.Transform.LocalPosition = new Vector3(0f, 4.4f, 0f);
        var sign = new MeshBuilder();
        ZoneMeshes.Sign(sign, new Vector3(0f, -2.2f, 0f), Quaternion.Identity, Blue, White);
        var popupRenderer = popup.AddComponent(new MeshRenderer { Mesh = sign.Build("press e") });
        popupRenderer.Material = ZoneMeshes.Paint("press e");
        // Hidden until LeverLogic enables this renderer, which is why the renderer itself is
        // handed over as PopUp.
        popupRenderer.Enabled = false;

        go.AddComponent(new AudioSource { Clip = AudioClip.Click(0.08f, 5, "lever"), PlayOnAwake = false, SpatialBlend = 1f });
        // Replaces LeverLogic's default reach of 3. The distance is tested only while something
        // touches the box, so both limits must hold before the sign shows.
        go.AddComponent(new LeverLogic { LeverAnimator = leverMoves, StatueAnimatorToEnable = statueMoves, PopUp = popupRenderer, ReachDistance = z.length });
        return go;
    }

    private static GameObject TyreStop(TrackLayout layout, Transform root, float s, ZonePlacement z, ZoneOverlay overlay)
    {
        var go = Trigger(layout, root, s, z.lateral, new Vector3(layout.Width, 3f, z.length));
        var stop = go.AddComponent(new tyrchange { animobj = overlay.TyreStop });
        // All tyre stops share the overlay's one Resume button and each adds its own listener, so
        // a click calls resumeGame on every stop placed.
        overlay.Resume.onClick.AddListener(stop.resumeGame);
        ZoneMeshes.Part(root, "TyreStopMarking", ZoneMeshes.RoadMarking(layout, s - z.length / 2f, z.length, z.lateral, layout.Width, Blue, White, 2f, chevron: false), ZoneMeshes.Paint("tyre stop"));
        // Tyre stacks at both sides of the box.
        var tyres = new MeshBuilder();
        foreach (float side in new[] { -1f, 1f })
        {
            var at = layout.PointAt(s, side * (layout.HalfWidth + 1.5f));
            // Three tyres per stack, 0.35 apart, black, white, black from the ground up.
            for (int k = 0; k < 3; k++) Content.Meshes.Shapes.AddCylinderY(tyres, at + Vector3.UnitY * (k * 0.35f), 0.45f, 0.45f, 0.33f, 10, k % 2 == 0 ? Black : White);
        }
        ZoneMeshes.Part(root, "TyreStacks", tyres.Build("tyre stacks"), ZoneMeshes.Paint("tyres"));
        return go;
    }

    /// <summary>
    /// A warning board at each side of the road, some way before the zone, each turning to face the
    /// driver's view (<see cref="Environs.LookAtCam"/>) so the warning reads from any line through the bend.
    /// </summary>
    private static void Signs(TrackLayout layout, Transform root, float s, Color board, Color stripe)
    {
        // Callers pass the zone's start, so a zone that begins at 480 has its boards at 455.
        float at = s - 25f;
        var pose = layout.PoseAt(at);
        var m = new MeshBuilder();
        ZoneMeshes.Sign(m, Vector3.Zero, Quaternion.Identity, board, stripe);
        // One mesh about the origin serves both boards, as each is placed and turned through its
        // own transform.
        var mesh = m.Build("zone sign");
        var paint = ZoneMeshes.Paint("zone signs");
        foreach (float side in new[] { -1f, 1f })
        {
            var sign = ZoneMeshes.Part(root, "ZoneSign", mesh, paint);
            sign.Transform.Position = layout.PointAt(at, side * (layout.HalfWidth + 2f));
            sign.Transform.Rotation = pose.Rotation;
            sign.AddComponent<Environs.LookAtCam>();
        }
    }

    /// <summary>
    /// Squaring k makes the fall start slowly and speed up over 0.25 seconds: with by = 3.4,
    /// halfway through the time the plate is down only 0.85. Each frame is worked out from the
    /// starting position, so rounding does not build up.
    /// </summary>
    private static System.Collections.IEnumerator Drop(Transform t, float by)
    {
        var from = t.Position;
        for (float k = 0f; k < 1f; k += Time.DeltaTime / 0.25f)
        {
            t.Position = from - Vector3.UnitY * by * k * k;
            yield return null;
        }
        // The loop stops once k reaches 1 without drawing that step; this sets the exact end
        // whatever the frame rate.
        t.Position = from - Vector3.UnitY * by;
    }

    private static System.Collections.IEnumerator Tilt(Transform t, float degrees)
    {
        var from = t.LocalRotation;
        for (float k = 0f; k < 1f; k += Time.DeltaTime / 0.4f)
        {
            // Multiplying on the right turns the handle about its own X axis from its starting
            // rotation; at k = 0.5 a tilt of 70 stands at 35 degrees.
            t.LocalRotation = from * Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * k * MathUtil.Deg2Rad);
            yield return null;
        }
    }

    /// <summary>
    /// Climbs at a steady rate for 1.5 seconds, 2 per second when by is 3, in local space so the
    /// statue stays relative to its lever.
    /// </summary>
    private static System.Collections.IEnumerator Rise(Transform t, float by)
    {
        var from = t.LocalPosition;
        for (float k = 0f; k < 1f; k += Time.DeltaTime / 1.5f)
        {
            t.LocalPosition = from + Vector3.UnitY * by * k;
            yield return null;
        }
        // Lands on the full height, which the last looped frame falls short of.
        t.LocalPosition = from + Vector3.UnitY * by;
    }
}
