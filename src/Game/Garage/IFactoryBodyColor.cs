using Kerbline.Platform;

namespace Kerbline.Game.Garage;

/// <summary>The factory body colour a showroom model carries among its children; new save records start with it.</summary>
public interface IFactoryBodyColor
{
    Color defaultBodyColor { get; }
}
