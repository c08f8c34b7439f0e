namespace Kerbline.Platform.Rendering;

/// <summary>A sky to put behind a scene: its gradient from the zenith to the horizon and the ambient light it casts.</summary>
public sealed record SkyMaterial(string Name, Color Top, Color Horizon, Color Ambient);
