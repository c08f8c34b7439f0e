/*
 * Builds checkpoint gates from one gantry mesh, which is made along with the builder and shared by
 * each gate it returns. Build hangs the drawn gantry on a child object and keeps the trigger box,
 * the sound and CheckpointEndless together on the root. It sets no position: in the gate's own
 * frame the road centre is x = 0 and the surface y = 0.
 */
using System.Numerics;
using Kerbline.Game.Content.Meshes;
using Kerbline.Platform;
using Kerbline.Platform.Audio;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Endless.Build;

/// <summary>The checkpoint gate: a gantry over the whole road with a chequered banner and a trigger under it.</summary>
public sealed class CheckpointGateBuilder(float roadHalf, float timeToAdd, EndlessMaterials materials)
{
    private readonly Mesh gantry = Gantry(roadHalf);

    public GameObject Build()
    {
        var gate = new GameObject("CheckpointGate");
        var art = new GameObject("Gantry", gate.Transform);
        art.AddComponent(new MeshRenderer { Mesh = gantry, Material = materials.Scenery });
        var sound = gate.AddComponent(new AudioSource { PlayOnAwake = false, Clip = EndlessClips.Checkpoint });
        // Spans y 0 to 8 and reaches 1 past each road edge. The posts' inner faces stand 0.45
        // outside the edge, so no gap is left between trigger and post.
        gate.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(roadHalf * 2f + 2f, 8f, 2f), Center = new Vector3(0f, 4f, 0f) });
        gate.AddComponent(new CheckpointEndless { timeToAddInSeconds = timeToAdd, sfxPlayer = sound });
        return gate;
    }

    private static Mesh Gantry(float half)
    {
        var b = new MeshBuilder();
        var steel = new Color(0.85f, 0.86f, 0.9f);
        foreach (float side in new[] { -1f, 1f })
            b.AddBox(new Vector3(side * (half + 0.8f), 3.6f, 0f), new Vector3(0.7f, 7.2f, 0.7f), steel);
        b.AddBox(new Vector3(0f, 7.4f, 0f), new Vector3(half * 2f + 2.4f, 0.5f, 0.6f), steel);
        const int squares = 16;
        float w = (half * 2f) / squares;
        for (int i = 0; i < squares; i++)
            for (int row = 0; row < 2; row++)
            {
                var c = (i + row) % 2 == 0 ? new Color(0.05f, 0.05f, 0.06f) : new Color(0.96f, 0.96f, 0.96f);
                // With half = 8, w is 1 and the centres run from -7.5 to 7.5. The two rows cover y
                // 5.75 to 7.15, ending where the beam's underside begins.
                b.AddBox(new Vector3(-half + w * (i + 0.5f), 6.1f + row * 0.7f, 0f), new Vector3(w, 0.7f, 0.25f), c);
            }
        return b.Build("checkpoint gantry");
    }
}
