namespace Kerbline.Platform.Rendering;

/// <summary>Draws a mesh with one material per sub-mesh at the object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }
    public List<Material> Materials { get; } = [];

    public Material? Material
    {
        get => Materials.Count > 0 ? Materials[0] : null;
        set
        {
            if (value == null) { Materials.Clear(); return; }
            if (Materials.Count == 0) Materials.Add(value);
            else Materials[0] = value;
        }
    }

    /// <summary>Whether the renderer was inside a camera's view last frame; maintained by the backend.</summary>
    public bool IsVisible { get; internal set; }

    internal void SetVisible(bool visible)
    {
        if (visible == IsVisible) return;
        IsVisible = visible;
        foreach (var c in GameObject.components.ToArray())
        {
            if (!c.IsActiveAndEnabled) continue;
            if (visible) Lifecycle.Guard(c, "OnBecameVisible", c.OnBecameVisible);
            else Lifecycle.Guard(c, "OnBecameInvisible", c.OnBecameInvisible);
        }
    }
}
