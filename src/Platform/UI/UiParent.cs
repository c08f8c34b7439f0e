namespace Kerbline.Platform.UI;

/// <summary>Where <see cref="UiBuilder"/> puts a new widget: any object, transform or component converts to it.</summary>
public readonly struct UiParent(Transform transform)
{
    public Transform Transform { get; } = transform;

    public static implicit operator UiParent(Transform t) => new(t);
    public static implicit operator UiParent(GameObject go) => new(go.Transform);
    public static implicit operator UiParent(Component c) => new(c.Transform);
}
