using Kerbline.Game.Audio;
using Kerbline.Game.Garage;
using Kerbline.Game.Garage.Layout;
using Kerbline.Game.Race;
using Kerbline.Game.Shell;
using Kerbline.Kits.Racing;
using Kerbline.Platform;
using Kerbline.Platform.Audio;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Scenes;

/// <summary>
/// The garage: the showroom room with the cars on the turntable, the menu that drives it and every
/// screen of it. The catalogue comes from content/ unless a caller (a test) brings its own.
/// </summary>
public static class GarageScene
{
    /// <summary>How the cars stand when the garage opens: turned so the front three-quarters face the camera.</summary>
    public const float ShowroomYaw = 215f;

    public static void Build() => Build(GarageContentCatalogue.Create());

    public static void Build(GarageCatalogue catalogue)
    {
        var stage = ShowroomStage.Build();

        var soundObject = new GameObject("GarageSound");
        var sound = soundObject.AddComponent(new RaceSound { musicStart = MusicStartMode.Immediate, musicVolume = 0.35f });
        sound.output = new RaceSoundOutput(soundObject);
        sound.sounds.Add(new NamedSound(MenuManagerHandler.ButtonSound, MenuManagerHandler.ButtonSound));
        sound.musicClips.Add(SoundBank.MenuMusic);
        soundObject.AddComponent<UiSoundCues>();
        SoundBuses.ApplyStored(AudioMixer.Current);

        var menu = new GameObject("MenuManager").AddComponent<MenuManagerHandler>();
        menu.dropPosition = stage.DropPosition;
        menu.showroomCamera = stage.Camera;
        menu.menuVehicles = Models(catalogue.Vehicles, stage);
        menu.menuFormulaVehicles = Models(catalogue.FormulaVehicles, stage);
        menu.menuTracks = [.. catalogue.CareerTracks];
        menu.menuFormulaRacingTracks = [.. catalogue.FormulaTracks];
        menu.LevelImages = [.. catalogue.LevelImages];
        menu.avaterImages = [.. catalogue.Avatars];

        var ui = new GarageUi(menu, catalogue);
        TopBarLayout.BuildTitle(ui);
        var openProfile = WindowsLayout.BuildProfile(ui);
        var openMoreGames = MoreGamesLayout.Build(ui);
        MainMenuLayout.Build(ui, openProfile, openMoreGames);
        ShowroomLayout.Build(ui);
        ShowroomLayout.BuildStats(ui);
        TrackSelectLayout.Build(ui);
        CustomizeLayout.Build(ui);
        Customization.CustomizationLayout.Build(ui);
        // The arrows go over the showroom screens but under the mode, free-ride and settings screens.
        ShowroomLayout.BuildArrows(ui);
        ModeSelectLayout.Build(ui);
        WorldTourLayout.Build(ui);
        FreeModeLayout.Build(ui);
        TournamentLayout.Build(ui);
        SettingsLayout.Build(ui);
        TopBarLayout.BuildCoinsAndSettings(ui);
        WindowsLayout.BuildWelcome(ui);
        WindowsLayout.BuildInfo(ui);
        WindowsLayout.BuildPrompt(ui);
        LoadingLayout.Build(ui);
        LoadingLayout.BuildCover(ui);

        var confetti = UiBuilder.Group(ui.Windows, "Confetti");
        confetti.GameObject.AddComponent<ConfettiBurst>();
        confetti.GameObject.SetActive(false);
        menu.conffiteeParticles = confetti.GameObject;

        // Until the menu's first refresh only the main menu is up (under the start-up cover).
        foreach (var panel in new[] { menu.vehicleSelectPanel, menu.trackSelectPanel, menu.customizePanel, menu.settingsPanel,
                     menu.ModeSelectionPanel, menu.WorldTracksPanel, menu.TournmentSelection, menu.trackSelectFreeModePanel, menu.vehicleStats })
            panel?.SetActive(false);

        var starter = new GameObject("GarageStart").AddComponent<GarageStart>();
        starter.coinsText = menu.playerCurrency;
    }

    private static MenuManagerHandler.MenuVehicle[] Models(List<GarageVehicle> vehicles, ShowroomStage.Stage stage)
    {
        var result = new MenuManagerHandler.MenuVehicle[vehicles.Count];
        for (int i = 0; i < vehicles.Count; i++)
        {
            var v = vehicles[i].Menu;
            var model = vehicles[i].BuildModel(stage.Cars);
            model.Transform.Position = stage.DropPosition.Position;
            model.Transform.Rotation = MathUtil.FromEulerDegrees(0f, ShowroomYaw, 0f);
            model.GameObject.SetActive(false);
            v.vehicle = model.GameObject;
            v.vehicleBody = model.bodyMaterial;
            v.VehicleRims = model.rimMaterial;
            if (model.GetComponent<Customization.VehicleCustomizer>() is { } customizer) customizer.floorGlow = stage.FloorGlow;
            result[i] = v;
        }
        return result;
    }

    /// <summary>
    /// The garage's first moment: the save file and the coin balance, whichever scene came first, so the
    /// balance is right from the first frame the cover lifts.
    /// </summary>
    public sealed class GarageStart : Component
    {
        public Label? coinsText;

        protected override void Start()
        {
            Time.TimeScale = 1f;
            GameManager.EnsureSaveLoaded();
            CoinWallet.LoadCurrency();
            if (coinsText != null) coinsText.Text = FormatCoins(CoinWallet.currency);
        }
    }

    /// <summary>"$" and the balance with thousands separators, no decimals.</summary>
    public static string FormatCoins(int coins) => MenuManagerHandler.FormatCoins(coins);
}
