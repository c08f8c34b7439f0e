using Kerbline.Platform;

namespace Kerbline.Game.Race;

/// <summary>A racer's dot on the minimap; it sits on the racer's object, so it follows it.</summary>
public sealed class RacerPointer : Component
{
    public Color color = Color.White;

    /// <summary>When set, the dot takes this role's colour from the player's palette instead of <see cref="color"/>.</summary>
    public Settings.HudColorRole? role;

    /// <summary>Diameter of the dot in reference units.</summary>
    public float size = 12f;

    /// <summary>The player's dot is drawn last, on top of the others.</summary>
    public bool isPlayer;

    protected override void Awake() => RacerPointers.For(Host).Add(this);

    protected override void OnDestroy() => RacerPointers.For(Host).Remove(this);
}
