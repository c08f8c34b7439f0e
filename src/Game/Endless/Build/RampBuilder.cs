using System.Numerics;
using Kerbline.Game.Content.Meshes;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Endless.Build;

/// <summary>
/// A stunt ramp on one lane: a striped wedge, the jump start at its foot, the point in the air the car
/// is guided to and, around that point, the stunt trigger that rolls it.
/// </summary>
public static class RampBuilder
{
    public const float Length = 12f, Height = 1.8f, Width = 3.2f;

    /// <summary>How far beyond the foot, and how high, the car is carried before it rolls.</summary>
    public static readonly Vector3 FlightTarget = new(0f, 9f, 42f);

    public static JumpStartTrigger Build(Transform patch, float laneX, float at, Material material)
    {
        var ramp = new GameObject("Ramp", patch);
        ramp.Transform.LocalPosition = new Vector3(laneX, 0f, at);
        ramp.AddComponent(new MeshRenderer { Mesh = Wedge(), Material = material });

        var foot = new GameObject("JumpStart", ramp.Transform);
        foot.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(Width, 2.5f, 3f), Center = new Vector3(0f, 1.25f, 1.5f) });
        var target = new GameObject("PosToGo", ramp.Transform);
        target.Transform.LocalPosition = FlightTarget;
        var jump = foot.AddComponent(new JumpStartTrigger { posToGo = target.Transform });

        var top = new GameObject("StuntTrigger", target.Transform);
        top.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(6f, 8f, 16f) });
        top.AddComponent(new Platform.Audio.AudioSource { PlayOnAwake = false, Clip = EndlessClips.Landing });
        top.AddComponent(new CarStuntTrigger { jumpRef = jump });
        return jump;
    }

    /// <summary>A wedge rising towards +Z, with yellow and black chevrons painted on by vertex colour.</summary>
    private static Mesh Wedge()
    {
        var b = new MeshBuilder();
        float w = Width / 2f;
        const int stripes = 6;
        for (int i = 0; i < stripes; i++)
        {
            float z0 = Length * i / stripes, z1 = Length * (i + 1) / stripes;
            float y0 = Height * i / stripes, y1 = Height * (i + 1) / stripes;
            var c = i % 2 == 0 ? new Color(1f, 0.78f, 0.1f) : new Color(0.12f, 0.12f, 0.14f);
            b.AddQuad(new(-w, y0, z0), new(-w, y1, z1), new(w, y1, z1), new(w, y0, z0), c);
        }
        var side = new Color(0.45f, 0.45f, 0.48f);
        b.AddFacet(new(-w, 0f, 0f), new(-w, 0f, Length), new(-w, Height, Length), side);
        b.AddFacet(new(w, 0f, 0f), new(w, Height, Length), new(w, 0f, Length), side);
        b.AddQuad(new(w, 0f, Length), new(w, Height, Length), new(-w, Height, Length), new(-w, 0f, Length), side);
        return b.Build("ramp");
    }
}
