using System.Numerics;
using Kerbline.Game.Content.Meshes;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Tournaments;

/// <summary>The podium's trophy: a cup on a stem over a dark plinth, about the height of a car's roof.</summary>
public static class TrophyModel
{
    private static readonly Color PlinthShade = new(0.14f, 0.1f, 0.08f);

    public static GameObject Build(string name, Color metal, Transform parent)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0.35f, 0f), new Vector3(1.3f, 0.7f, 1.3f), PlinthShade);
        b.AddCylinderY(new Vector3(0f, 0.7f, 0f), 0.45f, 0.4f, 0.12f, 16, Color.White);
        b.AddCylinderY(new Vector3(0f, 0.82f, 0f), 0.14f, 0.1f, 0.55f, 12, Color.White);
        b.AddCylinderY(new Vector3(0f, 1.37f, 0f), 0.12f, 0.62f, 0.75f, 20, Color.White);
        b.AddCylinderY(new Vector3(0f, 2.12f, 0f), 0.66f, 0.66f, 0.06f, 20, Color.White);
        // handles: short bars either side of the bowl
        b.AddBox(new Vector3(0.62f, 1.75f, 0f), new Vector3(0.22f, 0.5f, 0.08f), Color.White);
        b.AddBox(new Vector3(-0.62f, 1.75f, 0f), new Vector3(0.22f, 0.5f, 0.08f), Color.White);
        var go = new GameObject(name, parent);
        go.AddComponent(new MeshRenderer
        {
            Mesh = b.Build(name),
            Material = new Material(name) { Color = metal, EmissionColor = metal * 0.25f },
        });
        return go;
    }
}
