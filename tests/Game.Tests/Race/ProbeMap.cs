/*
 * Plays a career race for some seconds, then prints the minimap's outline, the racing line's
 * figures and the outline's draw commands to the error stream, to be read by eye as nothing is
 * asserted.
 */
using System.Numerics;
using Kerbline.Game.Race;
using Kerbline.Game.Scenes;
using Kerbline.Platform;
using Kerbline.Platform.UI;
namespace Kerbline.Game.Tests.Race;
public sealed class ProbeMap
{
    [Fact]
    public void Probe()
    {
        // A fresh folder for each run keeps stored preferences of earlier runs out of this one.
        using var host = new GameHost(new HostOptions { DataDirectory = Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString()) });
        Kits.Services.ServiceHub.Current.Device.InternetOverride = true;
        GameScenes.RegisterAll(host.Scenes);
        host.Prefs.SetInt("TrackIndex", 4);
        host.LoadSceneNow("S_04_CareerMode");
        host.Step(3); UiQuery.Press(host, "StartButton"); host.Step(14);
        var map = GameObject.FindObjectOfType<RaceMinimap>()!;
        var o = map.Outline!;
        var sb = new System.Text.StringBuilder();
        // Samples every 4th texel across and every 8th down, giving 64 characters by 32 rows. A
        // dot is see-through, # has strong red and + is any other ink.
        for (int y = 0; y < 256; y += 8) { for (int x = 0; x < 256; x += 4) { var p = o.Texture.GetPixel(x, y); sb.Append(p.A < 0.5f ? '.' : p.R > 0.5f ? '#' : '+'); } sb.AppendLine(); }
        Console.Error.WriteLine(sb.ToString());
        var lines = GameObject.FindObjectsOfType<Kits.Racing.RacingLine>().ToList();
        Console.Error.WriteLine($"lines {lines.Count} nodes {lines[0].NodeCount} len {lines[0].TotalLength}");
        var list = UiSystem.For(host).BuildDrawList(1280, 720, (s, f) => s.Length * f * 0.5f);
        foreach (var c in list.Commands.Where(c => c.Texture == o.Texture)) Console.Error.WriteLine($"draw {c.X} {c.Y} {c.Width} {c.Height} uv {c.SourceUV} col {c.Color}");
    }
}
