namespace Kerbline.Game.Content.Endless;

/// <summary>A stretch of road in one look: how many patches long, and the sky, fog and ground it has.</summary>
public sealed class SurroundingsStretch
{
    public SurroundingsKind kind;
    public int patches = 6;

    /// <summary>"#RRGGBBAA" colours.</summary>
    public string fogColor = "#B8C8D8FF";
    public string skyTop = "#4A78C0FF";
    public string ground = "#5A7A48FF";
}
