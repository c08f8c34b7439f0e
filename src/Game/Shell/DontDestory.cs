using Kerbline.Platform;

namespace Kerbline.Game.Shell;

/// <summary>Keeps its object alive across scene loads.</summary>
public sealed class DontDestory : Component
{
    protected override void Start() => GameObject.DontDestroyOnLoad(GameObject);
}
