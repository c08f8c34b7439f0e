using System.Numerics;
using Kerbline.Game.Garage;
using Kerbline.Platform;

namespace Kerbline.Game.Customisation;

// From the pointer to the canvas: the hit test, the stamps and the cursor.
public sealed partial class TexturePainter
{
    /// <summary>Where the pointer's ray meets a painted mesh, as a place on the canvas; false when it meets none.</summary>
    public bool HitTestUVPosition(out Vector3 uvWorldPosition)
    {
        uvWorldPosition = default;
        if (sceneCamera == null || textureRendererCam == null) return false;
        var host = Host;
        var (origin, direction) = ShowroomPicking.ScreenRay(sceneCamera, Input.MousePosition, host.Backend.ScreenWidth, host.Backend.ScreenHeight);
        if (!Physics.Raycast(origin, direction, out var hit, RayLength, objectsToBePainted)) return false;
        if (hit.Collider is not MeshCollider { Mesh: not null }) return false;
        float s = textureRendererCam.OrthographicSize;
        uvWorldPosition = new Vector3(hit.TextureCoord.X - s, hit.TextureCoord.Y - s, 0f);
        return true;
    }

    /// <summary>A release: a stamp where the pointer is on the body, counted either way; the thousandth bakes.</summary>
    public void DoAction()
    {
        if (saving) return;
        if (HitTestUVPosition(out var p)) Stamp(p);
        Count();
    }

    /// <summary>A stamp at a texture coordinate of the body, as if the pointer had been released there.</summary>
    public void DoActionAt(Vector2 uv)
    {
        if (saving) return;
        float s = textureRendererCam?.OrthographicSize ?? 0.5f;
        Stamp(new Vector3(uv.X - s, uv.Y - s, 0f));
        Count();
    }

    private void Stamp(Vector3 p)
    {
        if (brushContainer == null || bodyDecalEntityPrefab == null) return;
        var stamp = DecalSprite.CopyOf(bodyDecalEntityPrefab, brushContainer, "Decal");
        stamp.Transform.LocalPosition = p;
        stamp.Transform.LocalScale = new Vector3(brushSize);
        lastSpawnedDecal = stamp.GameObject;
        if (maskDecalEntityPrefab != null)
        {
            var twin = DecalSprite.CopyOf(maskDecalEntityPrefab, stamp.Transform, "DecalMask");
            twin.Transform.LocalPosition = Vector3.Zero;
            twin.Transform.LocalRotation = Quaternion.Identity;
            twin.Transform.LocalScale = Vector3.One;
            lastSpawnedDecalMask = twin.GameObject;
        }
        SetLastSpawnedDecalRotation(lastDecalRotationAdjuster?.Value ?? 0f);
    }

    private void Count()
    {
        brushCounter++;
        if (brushCounter >= MAX_BRUSH_COUNT)
        {
            ShowCursors(false);
            saving = true;
            Invoke(SaveTexture, BakeDelay);
        }
    }

    public void UpdateBrushCursor()
    {
        if (saving || !HitTestUVPosition(out var p) || brushContainer == null)
        {
            ShowCursors(false);
            return;
        }
        ShowCursors(true);
        var at = brushContainer.Position + p;
        if (bodyPaintCursor != null) bodyPaintCursor.Transform.Position = at;
        if (maskPaintCursor != null) maskPaintCursor.Transform.Position = at;
    }

    private void ShowCursors(bool shown)
    {
        bodyPaintCursor?.GameObject.SetActive(shown);
        maskPaintCursor?.GameObject.SetActive(shown);
    }
}
