using Kerbline.Platform;
using Kerbline.Platform.Audio;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Race.Zones;

/// <summary>
/// A roadside lever: while it is in view and the player's car is close, a "PRESS E" sign shows, and
/// the E key pulls it once, which raises the statue beside it.
/// </summary>
public sealed class LeverLogic : Component
{
    public ZoneAnimator? StatueAnimatorToEnable;
    public ZoneAnimator? LeverAnimator;
    public Transform? Player;
    public MeshRenderer? PopUp;
    private float Distance = 3f;
    private bool canActivate;
    private bool finish;

    public bool IsPulled => finish;

    /// <summary>How close the car must be, m.</summary>
    public float ReachDistance { get => Distance; set => Distance = value; }

    protected override void OnBecameVisible()
    {
        if (!finish) canActivate = true;
    }

    protected override void OnBecameInvisible()
    {
        canActivate = false;
        ShowPopUp(false);
    }

    /// <summary>Runs every frame after the updates: the E key pulls the lever while it can be pulled.</summary>
    protected override void LateUpdate()
    {
        if (canActivate && Host.Input.GetKeyUp(Key.E)) Activate();
    }

    public void Activate()
    {
        canActivate = false;
        finish = true;
        LeverAnimator?.SetTrigger("ActivateLever");
        StatueAnimatorToEnable?.SetTrigger("ActivateStatue");
        GetComponent<AudioSource>()?.Play();
        ShowPopUp(false);
    }

    protected override void OnTriggerStay(Collider other)
    {
        Player ??= Kerbline.Platform.GameObject.FindWithTag(Kits.Racing.RacerStats.PlayerTag)?.Transform;
        bool near = Player != null && System.Numerics.Vector3.Distance(Player.Position, Transform.Position) < Distance;
        ShowPopUp(near && canActivate && !finish);
    }

    protected override void OnTriggerExit(Collider other) => ShowPopUp(false);

    private void ShowPopUp(bool on)
    {
        if (PopUp != null) PopUp.Enabled = on;
    }
}
