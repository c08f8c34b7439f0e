using System.Numerics;

namespace Kerbline.Platform.Rendering.Weather;

/// <summary>
/// Rain drops on the lens: drops land at random, sit, some run down the glass, and dry away. Positions are
/// fractions of the screen (0,0 top left), sizes fractions of its height.
/// </summary>
public sealed class LensRainFilter : ScreenFilter
{
    /// <summary>One drop on the glass.</summary>
    public struct Drop
    {
        public Vector2 Position;
        public float Radius;
        public float Age;
        public float Life;
        public float Slide;
    }

    private readonly List<Drop> drops = [];
    private float due;

    /// <summary>0 none … 1 full: how many drops land and how clearly they show.</summary>
    public float Fade { get; set; }

    /// <summary>Drops landing each second at full strength.</summary>
    public float Rate { get; set; } = 9f;

    public int MaxDrops { get; set; } = 28;

    public IReadOnlyList<Drop> Drops => drops;

    /// <summary>How much of drop <paramref name="d"/> shows: it lands at once and dries away over the last third of its life.</summary>
    public float Opacity(in Drop d) => Math.Clamp(Fade, 0f, 1f) * Math.Clamp((d.Life - d.Age) / (d.Life / 3f), 0f, 1f);

    protected internal override void OnDisable() => drops.Clear();

    protected internal override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        for (int i = drops.Count - 1; i >= 0; i--)
        {
            var d = drops[i];
            d.Age += dt;
            d.Position.Y += d.Slide * dt;
            if (d.Age >= d.Life || d.Position.Y - d.Radius > 1f) drops.RemoveAt(i);
            else drops[i] = d;
        }
        if (Fade <= 0f) return;
        due += Rate * Fade * dt;
        while (due >= 1f)
        {
            due -= 1f;
            if (drops.Count >= MaxDrops) continue;
            bool runs = Random.Value() < 0.3f;
            drops.Add(new Drop
            {
                Position = new Vector2(Random.Value(), Random.Value()),
                Radius = Random.Range(0.007f, 0.024f),
                Life = Random.Range(1.5f, 4f),
                Slide = runs ? Random.Range(0.05f, 0.2f) : 0f,
            });
        }
    }
}
