namespace Kerbline.Game.Content.Vehicles;

public enum TreadKind
{
    Slick,
    Blocks,
}

/// <summary>How a wheel is shaped beyond its size: the tread, a white sidewall band, and how deep the rim face sits (0 flush … 0.9 of the half-width).</summary>
public sealed record WheelShape(TreadKind Tread = TreadKind.Slick, bool Whitewall = false, float DishDepth = 0f)
{
    public static WheelShape Plain { get; } = new();
}
