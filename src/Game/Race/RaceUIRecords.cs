using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Race;

/// <summary>One row of the starting grid, the live standings or the results.</summary>
public sealed class RacerInfoUI
{
    public Label? position;
    public Label? name;
    public Label? vehicleName;
    public Label? bestLapTime;
    public Label? totalTime;
}

/// <summary>The in-race labels.</summary>
public sealed class RacingUI
{
    public Label? rank;
    public Label? lap;
    public Label? currentLapTime;
    public Label? previousLapTime;
    public Label? bestLapTime;
    public Label? totalTime;
    public Label? countdown;
    public Label? raceInfo;
    public Label? finishedText;
    public GameObject? gameCompletePopup;
    /// <summary>Countdown lights; each has its lit part as its first child.</summary>
    public GameObject? redLight;
    public GameObject? yellowLight;
    public GameObject? greenLight;
    public List<RacerInfoUI> inRaceStandings = [];
    public Color playerColor = new(1f, 0.8f, 0.16f);
    public Color normalColor = Color.White;
    public Label? wrongwayText;
    public Image? wrongwayImage;
}

/// <summary>The drift race's labels.</summary>
public sealed class DriftingUI
{
    public GameObject? driftPanel;
    public Label? totalDriftPoints;
    public Label? currentDriftPoints;
    public Label? driftMultiplier;
    public Label? driftStatus;
    public Label? goldPoints;
    public Label? silverPoints;
    public Label? bronzePoints;
}

/// <summary>The speedometer, gear and nitro gauge.</summary>
public sealed class VehicleUI
{
    public Label? currentSpeed;
    public Label? currentGear;
    public Image? nitroBar;
    /// <summary>Read-outs on the car itself, found under the player's car by name when unset.</summary>
    public Label? speedText3D;
    public Label? gearText3D;
    public string speedUnit = "";
    public RectTransform? needle;
    public float minNeedleAngle;
    public float maxNeedleAngle = 240f;
    public float rotationMultiplier = 1f;
    public float needleRotation;
}

/// <summary>The drift results.</summary>
public sealed class DriftResults
{
    public Label? totalPoints;
    public Label? driftRaceTime;
    public Label? bestDrift;
    public Label? longestDrift;
    public Image? gold;
    public Image? silver;
    public Image? bronze;
}

/// <summary>The reward labels of the result screen.</summary>
public sealed class Rewards
{
    /// <summary>The coins won; counts up when it carries a <see cref="Shell.DelayedCounter"/>.</summary>
    public Label? rewardCurrency;
    public Label? rewardVehicle;
    public Label? rewardTrack;
}
