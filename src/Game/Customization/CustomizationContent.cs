using Kerbline.Game.Content;
using Kerbline.Game.Content.Vehicles;
using Kerbline.Platform;

namespace Kerbline.Game.Customization;

/// <summary>
/// content/garage/customization.json: the wheels, nitro flames and tyre-smoke colours the
/// customisation screen offers. Read once per process and checked as a whole.
/// </summary>
public sealed class CustomizationContentFile
{
    public const string FileName = "customization.json";
    public const string Folder = "garage";

    public List<WheelDesign> wheels = [];
    public List<NitroEffectDesign> nitroEffects = [];
    public List<string> smokeColors = [];

    private static readonly Lock gate = new();
    private static CustomizationContentFile? shared;

    /// <summary>The game's own file, read on first use.</summary>
    public static CustomizationContentFile Shared
    {
        get
        {
            lock (gate) return shared ??= Load(ContentPaths.Default);
        }
    }

    /// <summary>Reads and checks the file; every problem is listed in one <see cref="ContentException"/>.</summary>
    public static CustomizationContentFile Load(ContentPaths paths)
    {
        var path = Path.Combine(paths.Root, Folder, FileName);
        var file = ContentJson.ReadFile<CustomizationContentFile>(path, paths);
        var problems = new List<string>();
        string where = paths.Describe(path);
        if (file.nitroEffects.Count == 0) problems.Add($"{where}: nitroEffects: at least one effect is needed (index 0 is every car's default)");
        for (int i = 0; i < file.wheels.Count; i++)
        {
            var w = file.wheels[i];
            if (!Color.TryParseHtml(w.rimColor, out _)) problems.Add($"{where}: wheels[{i}].rimColor: '{w.rimColor}' is not a colour");
            if (w.rimScale is <= 0.3f or > 1.3f) problems.Add($"{where}: wheels[{i}].rimScale: {w.rimScale} is outside 0.3 … 1.3");
            if (w.dishDepth is < 0f or > 0.9f) problems.Add($"{where}: wheels[{i}].dishDepth: {w.dishDepth} is outside 0 … 0.9");
        }
        for (int i = 0; i < file.nitroEffects.Count; i++)
        {
            var n = file.nitroEffects[i];
            if (!Color.TryParseHtml(n.core, out _)) problems.Add($"{where}: nitroEffects[{i}].core: '{n.core}' is not a colour");
            if (!Color.TryParseHtml(n.tip, out _)) problems.Add($"{where}: nitroEffects[{i}].tip: '{n.tip}' is not a colour");
            if (n.size <= 0f || n.length <= 0f || n.rate <= 0f) problems.Add($"{where}: nitroEffects[{i}]: size, length and rate must be above 0");
        }
        for (int i = 0; i < file.smokeColors.Count; i++)
            if (!Color.TryParseHtml(file.smokeColors[i], out _)) problems.Add($"{where}: smokeColors[{i}]: '{file.smokeColors[i]}' is not a colour");
        if (problems.Count > 0) throw new ContentException(string.Join(Environment.NewLine, problems));
        return file;
    }
}

/// <summary>One wheel of the customisation screen: the rim's spokes and metal, the tread and sidewall, the dish.</summary>
public sealed class WheelDesign
{
    public string name = "";
    public RimDesign rimDesign = RimDesign.FiveSpoke;
    public string rimColor = "#DCE0E6FF";
    public TreadKind tread = TreadKind.Slick;
    public bool whitewall;

    /// <summary>Rim size against the car's own rims.</summary>
    public float rimScale = 1f;
    public float dishDepth;
}

/// <summary>One nitro flame: its colours from nozzle to tip, its size and length (m), particles per second and the hiss's pitch.</summary>
public sealed class NitroEffectDesign
{
    public string name = "";
    public string core = "#FFFFFFFF";
    public string tip = "#FFFFFF00";
    public float size = 0.3f;
    public float length = 1.2f;
    public float rate = 120f;
    public float pitch = 1f;
}
