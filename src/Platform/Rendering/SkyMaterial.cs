namespace Kerbline.Platform.Rendering;

/// <summary>
/// A sky to put behind a scene: its gradient from the zenith to the horizon and the ambient light it casts,
/// how much of it a layer of cloud covers (0 clear … 1 overcast), and whether the sun shows as a disc.
/// </summary>
public sealed record SkyMaterial(string Name, Color Top, Color Horizon, Color Ambient, float Clouds = 0f, bool SunDisc = false);
