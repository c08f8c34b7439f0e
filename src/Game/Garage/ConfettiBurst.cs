using System.Numerics;
using Kerbline.Game.Scenes.Art;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Garage;

/// <summary>
/// Celebration after a purchase: a shower of coloured paper over the screen. Every time the object
/// is shown the pieces are thrown again from the top; they flutter down under gravity.
/// </summary>
public sealed class ConfettiBurst : Component
{
    public int pieces = 60;
    public float gravity = 900f;

    private static readonly Color[] Colours = [MenuArt.KerbRed, MenuArt.TitleYellow, Color.White, UiBuilder.ButtonColor, new(0.3f, 0.85f, 0.45f)];
    private readonly List<(Image Image, Vector2 Velocity, float Spin)> flying = [];

    /// <summary>Runs each time the burst is shown: throws a fresh set of pieces.</summary>
    protected override void OnEnable()
    {
        EnsurePieces();
        for (int i = 0; i < flying.Count; i++)
        {
            var (image, _, _) = flying[i];
            image.Rect.AnchoredPosition = new Vector2(Chance.Range(-620f, 620f), Chance.Range(-420f, -360f));
            flying[i] = (image, new Vector2(Chance.Range(-160f, 160f), Chance.Range(-260f, 40f)), Chance.Range(2f, 9f));
        }
    }

    /// <summary>Runs every frame while shown: the pieces fall and sway.</summary>
    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        for (int i = 0; i < flying.Count; i++)
        {
            var (image, v, spin) = flying[i];
            v.Y = MathF.Min(v.Y + gravity * dt, 320f);
            var p = image.Rect.AnchoredPosition + v * dt;
            p.X += MathF.Sin((float)Time.UnscaledTime * spin + i) * 40f * dt;
            image.Rect.AnchoredPosition = p;
            float flutter = 0.4f + 0.6f * MathF.Abs(MathF.Cos((float)Time.UnscaledTime * spin));
            image.Rect.SizeDelta = new Vector2(14f * flutter, 9f);
            flying[i] = (image, v, spin);
        }
    }

    private void EnsurePieces()
    {
        if (flying.Count > 0) return;
        for (int i = 0; i < pieces; i++)
        {
            var image = UiBuilder.Image(GameObject, "Piece", Colours[i % Colours.Length]).Place(UiAnchor.Center, 0, 0, 14, 9);
            image.RaycastTarget = false;
            flying.Add((image, Vector2.Zero, 1f));
        }
    }
}
