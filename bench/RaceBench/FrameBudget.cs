using Kerbline.Game.Garage;

namespace Kerbline.RaceBench;

/// <summary>One measured figure set of a budget run, as a child process reports it on its last line.</summary>
/// <param name="CpuMs">Processor time of the whole process (the GL's shading threads too) per frame, which a busy machine
/// disturbs far less than the wall-clock figures.</param>
/// <param name="Draws">Mesh draws a frame, on average over the race.</param>
/// <param name="Triangles">Triangles of those draws a frame, on average.</param>
/// <param name="AllocatedKb">Managed memory the game allocated per frame: what the collector has to clear away.</param>
/// <param name="ThreadMs">Processor time of the game's own thread per frame: the work no other thread can take over, which
/// sets the frame's floor once the shading threads keep up.</param>
internal readonly record struct BudgetFigures(double Median, double P95, double CpuMs, int Draws, int Triangles, double PeakMegabytes, double AllocatedKb = 0, double ThreadMs = 0)
{
    private const string Tag = "figures";

    public string ToLine() => FormattableString.Invariant($"{Tag} {Median:0.000} {P95:0.000} {CpuMs:0.000} {Draws} {Triangles} {PeakMegabytes:0.0} {AllocatedKb:0.0} {ThreadMs:0.000}");

    public static BudgetFigures? Parse(string line)
    {
        var p = line.Split(' ');
        if (p.Length != 9 || p[0] != Tag) return null;
        var c = System.Globalization.CultureInfo.InvariantCulture;
        return new BudgetFigures(double.Parse(p[1], c), double.Parse(p[2], c), double.Parse(p[3], c), int.Parse(p[4], c), int.Parse(p[5], c), double.Parse(p[6], c), double.Parse(p[7], c), double.Parse(p[8], c));
    }

    /// <summary>Whether these figures meet the level's budget.</summary>
    public bool Meets(GraphicsQuality.FrameBudget b) => Median <= b.MedianMs && P95 <= b.P95Ms && PeakMegabytes <= b.PeakMegabytes;
}
