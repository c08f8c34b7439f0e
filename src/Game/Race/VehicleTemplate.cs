using System.Numerics;
using Kerbline.Platform;

namespace Kerbline.Game.Race;

/// <summary>
/// A vehicle the race can place: what the player or an opponent drives. Scenes hold lists of these and
/// build a car only when the race asks for one, so a scene with many vehicles costs nothing until then.
/// </summary>
public sealed class VehicleTemplate(string name, string displayName, Func<GameObject> build)
{
    /// <summary>The resource name; a placed copy is named after it with "(Clone)" appended.</summary>
    public string Name { get; } = name;

    /// <summary>The name the results table shows.</summary>
    public string DisplayName { get; } = displayName;

    /// <summary>Builds a new copy of the vehicle at the pose.</summary>
    public GameObject Instantiate(Vector3 position, Quaternion rotation)
    {
        var car = build();
        car.Name = Name + "(Clone)";
        car.Transform.SetPositionAndRotation(position, rotation);
        return car;
    }

    public override string ToString() => Name;
}
