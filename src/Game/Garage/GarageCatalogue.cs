using Kerbline.Game.Shell;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Garage;

/// <summary>
/// What the garage scene is built from: the vehicle and track catalogues, the cities, the paint and rim
/// options and the pictures. A new one is made for every build of the scene, because the menu changes
/// its records (ownership, the race settings of the shown track) only for the length of one visit.
/// </summary>
public sealed class GarageCatalogue
{
    public List<GarageVehicle> Vehicles { get; } = [];
    public List<GarageVehicle> FormulaVehicles { get; } = [];
    public List<MenuManagerHandler.MenuTrack> CareerTracks { get; } = [];
    public List<MenuManagerHandler.MenuTrack> FormulaTracks { get; } = [];
    public List<string> FreeModeTracks { get; } = [];
    public List<GarageCity> Cities { get; } = [];
    public List<GarageOption> Paints { get; } = [];
    public List<GarageOption> Rims { get; } = [];
    public List<Texture2D> LevelImages { get; } = [];
    public List<Texture2D> Avatars { get; } = [];
    public List<GarageEnvironment> Environments { get; } = [];
    /// <summary>The dearest cart the special offer gives for one video.</summary>
    public int SpecialOfferMostPrice { get; set; } = 1500;
    public List<GarageTournament> Tournaments { get; } = [];
    public List<Texture2D> TournamentAvatars { get; } = [];
    /// <summary>Names for the tournament's computer racers; empty keeps the game's own names.</summary>
    public List<string> TournamentRacerNames { get; } = [];
}

/// <summary>A vehicle's menu record and how to build its showroom model under a parent.</summary>
public sealed record GarageVehicle(MenuManagerHandler.MenuVehicle Menu, Func<Transform, ShowroomModel> BuildModel);

/// <summary>A world-tour city: its name, entry fee and reward.</summary>
public sealed record GarageCity(string Name, int Price, int Reward);

/// <summary>A paint or rim option: its menu data, the swatch its button shows, and its texture for each vehicle of the catalogue.</summary>
public sealed record GarageOption(string Name, int ID, int Price, Texture2D Swatch, Func<int, Texture2D?> TextureFor);

/// <summary>An environment the chooser offers and the career progress that opens it.</summary>
public sealed record GarageEnvironment(EnvironmentEnum Type, string Caption, int UnlockAfterLevels);

/// <summary>A knockout tournament's card: title, entry fee, prize and trophy picture.</summary>
public sealed record GarageTournament(string Title, int EntryFee, int Prize, Texture2D Trophy);
