using System.Globalization;

namespace Kerbline.Game.Ads;

/// <summary>A rectangle for the ad-space safe area: x, y, width, height, with y running upwards from the bottom edge of the screen.</summary>
public readonly record struct AdRect(float X, float Y, float Width, float Height)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"({X}, {Y}, {Width}, {Height})");
}
