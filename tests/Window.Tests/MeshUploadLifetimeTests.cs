/*
 * Follows one mesh through being shown, hidden long enough to lose its upload, and shown again,
 * and compares the pictures from before and after. The backend's MeshUploads figures prove that
 * the release and the new upload took place; without them an upload that was simply kept would
 * pass too.
 */
using System.Numerics;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;
using Kerbline.Window.Tests.Support;

namespace Kerbline.Window.Tests;

public class MeshUploadLifetimeTests
{
    /// <summary>A rippled square standing up to face the camera, coloured from blue to red across it, dense enough to get far copies.</summary>
    private static Mesh ColouredSheet(int cells, float side)
    {
        float step = side / cells;
        return GridSheet.Build(cells, (x, y) =>
        {
            float t = x / (float)cells;
            return (new Vector3(x * step, y * step, 0.05f * MathF.Sin(x * 0.7f) * MathF.Cos(y * 0.5f)), -Vector3.UnitZ,
                new Vector2(t, y / (float)cells), new Color(t, 0.3f, 1f - t));
        });
    }

    [WindowFact]
    public void A_mesh_let_go_while_hidden_is_drawn_as_before_once_it_is_shown_again()
    {
        using var s = new WindowSession();
        TestScene.PlainLook(s.Host);
        TestScene.Camera(Vector3.Zero, new Vector3(0, 0, 10));
        TestScene.Sun(new Vector3(0.2f, -0.6f, 1f));
        var holder = new GameObject("holder");
        // Both renderers share this mesh, and both hang under the holder, so switching the holder
        // off leaves nothing in the scene that uses it.
        var mesh = ColouredSheet(40, 6f);
        // one near, drawn in full, and one far off, drawn with a far copy
        foreach (var (x, z) in new[] { (-6f, 10f), (2f, 160f) })
        {
            var r = new GameObject("sheet", holder.Transform).AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = new Material("sheet") { Color = Color.White };
            r.Transform.Position = new Vector3(x, -3f, z);
        }
        s.Run(2);
        var before = s.Capture();
        var shown = s.Backend.MeshUploads;

        holder.SetActive(false);
        // The wait must outlast the time the backend keeps an unused mesh; a longer keeping time
        // needs more frames here.
        s.Run(800);
        Assert.True(s.Backend.MeshUploads.Held < shown.Held, "the hidden mesh was not let go");
        holder.SetActive(true);
        s.Run(2);

        Assert.True(s.Backend.MeshUploads.Made > shown.Made, "the mesh was not uploaded again");
        // Nothing in the scene moves, so not one pixel may differ.
        Assert.Equal(0, s.Capture().DifferingPixels(before));
    }
}
