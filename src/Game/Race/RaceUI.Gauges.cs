using System.Globalization;
using System.Numerics;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Race;

// The speedometer with its needle, the gear and the nitro gauge.
public sealed partial class RaceUI
{
    public const string SpeedText3DName = "3DSpeedText";
    public const string GearText3DName = "3DGearText";

    private GameObject? searchedCar;
    private HudText<(int Speed, string Unit)> speedText, speedText3D;
    private HudText<int> gearText, gearText3D;

    private static string SpeedText((int Speed, string Unit) s) => s.Speed.ToString(CultureInfo.InvariantCulture) + s.Unit;

    private static string GearText(int gear) => gear.ToString(CultureInfo.InvariantCulture);

    private void RefreshGauges()
    {
        var car = player!.GameObject;
        if (!RaceVehicle.TryReadGauges(car, out float speed, out string unit, out int gear, out float nitro)) return;
        var v = vehicleUI;
        v.speedUnit = unit;
        if (searchedCar != car)
        {
            // The read-outs on the car's own dash, looked up once per car: most cars have none.
            searchedCar = car;
            v.speedText3D = FindOnCar(car, SpeedText3DName) ?? v.speedText3D;
            v.gearText3D = FindOnCar(car, GearText3DName) ?? v.gearText3D;
        }
        var shownSpeed = ((int)MathF.Round(speed), unit);
        speedText.Show(v.currentSpeed, shownSpeed, SpeedText);
        speedText3D.Show(v.speedText3D, shownSpeed, SpeedText);
        gearText.Show(v.currentGear, gear, GearText);
        gearText3D.Show(v.gearText3D, gear, GearText);
        // the needle and the nitro bar are only pictures: a run nobody sees leaves them where they are
        if (Host.Options.Unseen) return;
        if (v.needle != null)
        {
            v.needleRotation = NeedleAngle(v, speed);
            var angles = v.needle.Transform.LocalEulerAngles;
            v.needle.Transform.LocalEulerAngles = new Vector3(angles.X, angles.Y, -v.needleRotation);
        }
        if (v.nitroBar != null) v.nitroBar.FillAmount = nitro;
    }

    /// <summary>The needle's angle for a speed, between the gauge's two end angles.</summary>
    public static float NeedleAngle(VehicleUI v, float speed)
    {
        float t = v.maxNeedleAngle != 0f ? speed / v.maxNeedleAngle * v.rotationMultiplier : 0f;
        return MathUtil.Lerp(v.minNeedleAngle, v.maxNeedleAngle, Math.Clamp(t, 0f, 1f));
    }

    private static Label? FindOnCar(GameObject car, string name) => car.Transform.FindDeep(name)?.GameObject.GetComponent<Label>();
}
