using Kerbline.Kits.Racing;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Garage;

// The garage's catalogue records. The scene fills them from content/; the menu changes only the
// ownership flags and, for the race settings of the shown track, the in-memory values.
public sealed partial class MenuManagerHandler
{
    /// <summary>The garage screen state.</summary>
    public enum State
    {
        Main = 0,
        VehicleSelect = 1,
        TrackSelect = 2,
        Customize = 3,
        Settings = 4,
        Loading = 5,
        Modeselection = 6,
    }

    /// <summary>One vehicle of a catalogue and its showroom model.</summary>
    public sealed class MenuVehicle
    {
        /// <summary>Catalogue name: ownership key, suffix of the colour and rim keys, save-record name.</summary>
        public string name = "";

        /// <summary>Name the race scene loads the player's vehicle by.</summary>
        public string resourceName = "";

        /// <summary>The showroom model.</summary>
        public GameObject? vehicle;

        public int price;

        /// <summary>Factory default in the scene (false = owned from the start); recomputed at start-up.</summary>
        public bool locked;

        /// <summary>Body material whose main texture the paint options replace.</summary>
        public Material? vehicleBody;

        /// <summary>Rim material whose main texture the rim options replace.</summary>
        public Material? VehicleRims;

        /// <summary>Target fills (0…1) of the four stat bars.</summary>
        public float speed, acceleration, handling, braking;

        public override string ToString() => name;
    }

    /// <summary>One career or formula track.</summary>
    public sealed class MenuTrack
    {
        /// <summary>Display name and ownership key.</summary>
        public string name = "";
        public string trackLength = "";

        /// <summary>Part of the best-time key.</summary>
        public string sceneName = "";
        public Texture2D? image;
        public RaceType raceType;
        public AiDifficulty aiDifficulty = AiDifficulty.Meduim;
        public int laps = 3;

        /// <summary>Number of opponents.</summary>
        public int aiCount = 4;
        public int price;
        public int coinsRewardAfterCompletion = 500;

        /// <summary>Factory default in the scene; recomputed at start-up.</summary>
        public bool unlocked;

        public override string ToString() => name;
    }

    /// <summary>One world-tour city; city n (from 1) is entry n − 1.</summary>
    public sealed class WorldTourTrackData
    {
        public GameObject? button;

        /// <summary>Entry fee.</summary>
        public int price;

        /// <summary>Coins paid for finishing.</summary>
        public int reward;
        public Label? priceText;
        public Label? Rewardtext;
    }

    /// <summary>One purchasable cosmetic option.</summary>
    public class CustomizeItem
    {
        public string name = "";

        /// <summary>The value its button passes; part of the option's ownership key.</summary>
        public int ID;
        public int price;

        /// <summary>Shows "Owned" or the price.</summary>
        public Label? priceText;
        public bool unlocked;

        public override string ToString() => name;
    }

    /// <summary>A paint or rim option with one texture per vehicle of the catalogue.</summary>
    public sealed class VisualUpgrade : CustomizeItem
    {
        /// <summary>Indexed like the vehicle catalogue.</summary>
        public BodyColorAndRims[] visualUpgrade = [];
    }

    public sealed class BodyColorAndRims
    {
        /// <summary>For whoever reads the scene: which vehicle the texture is for.</summary>
        public string vehicle_name = "";
        public Texture2D? texture;
    }
}
