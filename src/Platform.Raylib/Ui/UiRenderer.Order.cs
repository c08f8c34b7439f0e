using Kerbline.Platform.UI;

namespace Kerbline.Platform.RaylibBackend.Ui;

// The order the list is drawn in. Each texture change costs a draw call, and a HUD alternates between
// font atlases all the time (a bold position beside a regular name, row after row), so commands are
// gathered by what they draw from: a command only has to stay behind the earlier commands it overlaps.
// Its layer is the highest of theirs, one more where the overlapped one draws from something else; the
// list is drawn layer by layer and, within a layer, grouped by what it draws from, in list order.
internal sealed partial class UiRenderer
{
    private const long ShapeKey = 0;

    private Placed[] placed = [];
    private int[] order = [];
    private readonly List<UiRect> clips = [];

    private struct Placed
    {
        public UiRect Bounds;
        public long Key;
        public int Layer;
        // a text's font and its lines in the frame's list of placed lines
        public FontFace? Face;
        public int FirstLine, LineCount;
    }

    /// <summary>Fills <see cref="order"/> with the commands' indices in the order they are drawn.</summary>
    private void Arrange(IReadOnlyList<UiDrawCommand> commands, int width, int height)
    {
        int n = commands.Count;
        if (placed.Length < n)
        {
            placed = new Placed[Math.Max(n, placed.Length * 2)];
            order = new int[placed.Length];
        }
        clips.Clear();
        lines.Clear();
        var screen = new UiRect(0, 0, width, height);
        for (int i = 0; i < n; i++)
        {
            var c = commands[i];
            var p = new Placed();
            p.Bounds = Bounds(c, ref p).Intersect(screen);
            p.Key = Key(c, p.Face);
            if (c.Clip.Z > 0 && c.Clip.W > 0) p.Bounds = p.Bounds.Intersect(new UiRect(c.Clip.X, c.Clip.Y, c.Clip.Z, c.Clip.W));
            if (!p.Bounds.IsEmpty)
                for (int j = 0; j < i; j++)
                {
                    ref var before = ref placed[j];
                    if (before.Bounds.IsEmpty || !Overlap(before.Bounds, p.Bounds)) continue;
                    p.Layer = Math.Max(p.Layer, before.Layer + (before.Key == p.Key ? 0 : 1));
                }
            placed[i] = p;
            order[i] = i;
        }
        // a stable sort: within a layer and a key, list order
        // (sorted by a kept comparison: sorting by a comparer makes a new delegate of its Compare each time)
        order.AsSpan(0, n).Sort(drawOrder ??= CompareDrawOrder);
    }

    private Comparison<int>? drawOrder;

    private int CompareDrawOrder(int a, int b)
    {
        ref var pa = ref placed[a];
        ref var pb = ref placed[b];
        int by = pa.Layer.CompareTo(pb.Layer);
        if (by == 0) by = pa.Key.CompareTo(pb.Key);
        return by != 0 ? by : a.CompareTo(b);
    }

    private static bool Overlap(UiRect a, UiRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>What a command draws from, and under which clip: commands of one key can share a draw call.</summary>
    private long Key(in UiDrawCommand c, FontFace? face)
    {
        long clipSlot = 0;
        if (c.Clip.Z > 0 && c.Clip.W > 0)
        {
            var r = new UiRect(c.Clip.X, c.Clip.Y, c.Clip.Z, c.Clip.W);
            int at = clips.IndexOf(r);
            if (at < 0) { at = clips.Count; clips.Add(r); }
            clipSlot = at + 1;
        }
        long texture = c.Kind switch
        {
            UiDrawKind.Text when face != null => face.TextureId,
            UiDrawKind.Texture when c.Texture != null => textures.Get(c.Texture).Id,
            _ => ShapeKey,
        };
        return clipSlot << 32 | texture;
    }

    /// <summary>Every pixel the command may touch (a text's glyphs may reach past its box); a text is laid out on the way.</summary>
    private UiRect Bounds(in UiDrawCommand c, ref Placed p)
    {
        switch (c.Kind)
        {
            case UiDrawKind.Line:
            {
                float pad = MathF.Max(1f, c.Width) * 0.5f + 1f;
                float x0 = MathF.Min(c.X, c.LineEnd.X), x1 = MathF.Max(c.X, c.LineEnd.X);
                float y0 = MathF.Min(c.Y, c.LineEnd.Y), y1 = MathF.Max(c.Y, c.LineEnd.Y);
                return new UiRect(x0 - pad, y0 - pad, x1 - x0 + 2 * pad, y1 - y0 + 2 * pad);
            }
            case UiDrawKind.Text:
                return LayOut(c, ref p);
            default:
                return new UiRect(c.X, c.Y, c.Width, c.Height).Inflate(1f);
        }
    }
}
