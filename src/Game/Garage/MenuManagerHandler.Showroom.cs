/*
 * Drives the showroom from per-frame input and frame time. RotateVehicle turns the current model
 * by itself or with the drag, and LerpStats moves the four bars a step nearer that vehicle's
 * figures. Both look the vehicle up afresh by vehicleIndex and do nothing when it is out of range.
 * A grab lives in raycastTarget from press to release, while autoRotateVehicles is switched off
 * and _autoRotate decides whether it comes back.
 */
using System.Numerics;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Garage;

// The showroom model: it turns by itself, the player can grab it and turn it, and the stat bars
// ease towards the shown vehicle's values.
public sealed partial class MenuManagerHandler
{
    /// <summary>
    /// Pointer position at the last processed frame, so a drag measures one frame's movement and
    /// not the distance from the press.
    /// </summary>
    private Vector2 lastPointer;

    public void RotateVehicle()
    {
        var list = ActiveVehicles;
        if (vehicleIndex < 0 || vehicleIndex >= list.Length || list[vehicleIndex].vehicle is not { } model) return;
        if (autoRotateVehicles) Turn(model, rotateSpeed * Time.DeltaTime * rotateDir);
        if (!rotateVehicleByDrag) return;

        var pointer = Input.MousePosition;
        bool down = Input.GetMouseButtonDown(MouseButton.Left);
        bool up = Input.GetMouseButtonUp(MouseButton.Left);
        if (down)
        {
            lastPointer = pointer;
            switch (ShowroomPicking.Pick(Host, showroomCamera ?? Camera.Main, pointer, model))
            {
                // Holding the model stops its own turning, otherwise both rotations would add up
                // during the drag.
                case PickResult.Model:
                    autoRotateVehicles = false;
                    raycastTarget = true;
                    break;
                case PickResult.Other:
                    raycastTarget = false;
                    if (_autoRotate) autoRotateVehicles = true;
                    break;
            }
        }
        if (up)
        {
            if (raycastTarget)
            {
                // The floor of 1 keeps the division valid when the screen width is 0.
                float width = Math.Max(1, Host.Backend.ScreenWidth);
                // The half of the screen where the pointer is released picks the new direction: x
                // = 320 of 1280 gives 0.25 and so 1, x = 960 gives 0.75 and so -1.
                rotateDir = pointer.X / width < 0.5f ? 1f : -1f;
                if (_autoRotate) autoRotateVehicles = true;
                raycastTarget = false;
            }
        }
        else if (!down && raycastTarget && Input.GetMouseButton(MouseButton.Left))
        {
            // One pixel is one degree: 10 pixels to the right turn the model by -10 degrees about
            // the world's vertical axis.
            float dx = pointer.X - lastPointer.X;
            if (dx != 0) Turn(model, -dx);
        }
        lastPointer = pointer;
    }

    private static void Turn(GameObject model, float degrees) => model.Transform.Rotate(new Vector3(0, degrees, 0), worldSpace: true);

    public void LerpStats()
    {
        var list = ActiveVehicles;
        if (vehicleIndex < 0 || vehicleIndex >= list.Length) return;
        var v = list[vehicleIndex];
        // Each call closes a share of the remaining gap: at 0.02 s a frame the share is 0.06, so a
        // bar at 0 with target 0.5 goes to 0.03, then in ever smaller steps.
        float share = Time.DeltaTime * 3f;
        Ease(speed, v.speed, share);
        Ease(accel, v.acceleration, share);
        Ease(handling, v.handling, share);
        Ease(braking, v.braking, share);
    }

    private static void Ease(Platform.UI.Image? bar, float target, float share)
    {
        if (bar != null) bar.FillAmount = MathUtil.Lerp(bar.FillAmount, target, share);
    }
}
