using System.Globalization;

namespace Kerbline.Game.Shell;

/// <summary>Every key the game keeps in the preference store, in one place.</summary>
public static class PrefKeys
{
    // Coins and unlocks (vehicle and track names are unlock keys of their own)
    public const string Currency = "Currency";
    public const string IsFormulaModeUnlock = "IsFormulaModeUnlock";

    // Progress and the race set-up handed from the garage to the race scene
    public const string ModeSelected = "ModeSelected";
    public const string TrackIndex = "TrackIndex";
    public const string SelectedTrack = "SelectedTrack";
    public const string FTrackIndex = "FTrackIndex";
    public const string FSelectedTrack = "FSelectedTrack";
    public const string PlayerVehicleIndex = "PlayerVehicleIndex";
    public const string PlayerVehicle = "PlayerVehicle";
    public const string SelectedVehicle = "SelectedVehicle";
    public const string RaceType = "RaceType";
    public const string Opponents = "Opponents";
    public const string Laps = "Laps";
    public const string AiDifficulty = "AiDifficulty";
    public const string CoinsRewardOnRaceComplete = "CoinsRewardOnRaceComplete";
    public const string PlayerName = "PlayerName";
    public const string SELECTED_AVATAR = "SELECTED_AVATAR";

    // Settings
    public const string GraphicsQuality = "GraphicsQuality";
    public const string MasterVolume = "MasterVolume";
    public const string ENVIRONMENT = "ENVIRONMENT";
    public const string MobileControlType = "MobileControlType";

    // Desktop settings: display, audio, HUD and controls
    public const string ScreenWidth = "ScreenWidth";
    public const string ScreenHeight = "ScreenHeight";
    public const string WindowMode = "WindowMode";
    public const string VSync = "VSync";
    public const string FrameRateCap = "FrameRateCap";
    public const string RenderScale = "RenderScale";
    public const string HudScale = "HudScale";
    public const string ColorBlindPalette = "ColorBlindPalette";

    /// <summary>One binding of an action: "BindingDriveNitro.Gamepad.1" holds a text such as "Pad:West".</summary>
    public static string Binding(string action, Platform.InputDevice device, int slot) =>
        "Binding" + action + "." + device + "." + slot.ToString(CultureInfo.InvariantCulture);

    public static string SteerDeadZone(Platform.InputDevice device) => "SteerDeadZone." + device;
    public static string SteerSensitivity(Platform.InputDevice device) => "SteerSensitivity." + device;

    // One-shot flags
    public const string FirsttimeGameOpened = "FirsttimeGameOpened";
    public const string WELCOME_REWARD = "WELCOME_REWARD";
    public const string ASKED_FOR_PROFILE_SET = "ASKED_FOR_PROFILE_SET";
    public const string TRACK_SELECTION = "TRACK_SELECTION";
    public const string TRACK_SELECTION_FREE_MODE = "TRACK_SELECTION_FREE_MODE";
    public const string WorldTourMODE = "WorldTourMODE";
    public const string PLAYER_SELECTION = "PLAYER_SELECTION";
    public const string MainMenu = "MainMenu";

    // Ad switches
    public const string BannerShow = "BannerShow";
    public const string HideAllAds = "HideAllAds";
    public const string IsUnityAdPeriority = "IsUnityAdPeriority";

    /// <summary>The unlock key of career track <paramref name="number"/> (1-based): "Track #7".</summary>
    public static string CareerTrack(int number) => "Track #" + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>The unlock key of formula track <paramref name="number"/> (1-based): "FTrack #3".</summary>
    public static string FormulaTrack(int number) => "FTrack #" + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// What formula best laps are filed under in place of the scene name, with "FTrackIndex": the
    /// formula tracks share the career's race scene, and "TrackIndex" counts career tracks.
    /// </summary>
    public const string FormulaBestLaps = "Formula";

    public static string BestTime(string sceneName, int trackIndex) =>
        "BestTime" + sceneName + trackIndex.ToString(CultureInfo.InvariantCulture);

    public static string BestTimeFloat(string sceneName, int trackIndex) =>
        "BestTimeFloat" + sceneName + trackIndex.ToString(CultureInfo.InvariantCulture);

    public static string BodyColor(int id, string vehicle) => "BodyColor" + id.ToString(CultureInfo.InvariantCulture) + vehicle;
    public static string CurrentBodyColor(string vehicle) => "CurrentBodyColor" + vehicle;
    public static string VehicleRim(int id, string vehicle) => "VehicleRim" + id.ToString(CultureInfo.InvariantCulture) + vehicle;
    public static string CurrentRim(string vehicle) => "CurrentRim" + vehicle;
}
