using Kerbline.Game.Content.Catalogue;
using Kerbline.Game.Content.Endless;
using Kerbline.Game.Content.Tracks;
using Kerbline.Game.Content.Vehicles;

namespace Kerbline.Game.Content;

/// <summary>
/// Every catalogue and recipe of <c>content/</c>, read and checked together so that a reference
/// from one file to another is known to resolve before any scene uses it.
/// </summary>
public sealed class GameContent
{
    private static readonly Lock gate = new();
    private static GameContent? shared;
    private readonly Dictionary<string, TrackRecipe> recipes;

    private GameContent(
        Dictionary<string, TrackRecipe> recipes, List<TrackRecipe> builtCareerTracks,
        TrackListFile career, TrackListFile formula, List<TrackReference> freeMode,
        List<TrackReference> tournament, List<CityListing> worldTour,
        List<VehicleListing> vehicles, List<VehicleListing> formulaVehicles, TournamentListFile tournaments, EndlessContent endless)
    {
        Endless = endless;
        this.recipes = recipes;
        BuiltCareerTracks = builtCareerTracks;
        Career = career.tracks;
        CareerSceneName = career.sceneName;
        Formula = formula.tracks;
        FormulaSceneName = formula.sceneName;
        FreeMode = freeMode;
        Tournament = tournament;
        WorldTour = worldTour;
        Vehicles = vehicles;
        FormulaVehicles = formulaVehicles;
        Tournaments = tournaments;
    }

    /// <summary>The content folder next to the game, read once per process.</summary>
    public static GameContent Shared
    {
        get
        {
            lock (gate) return shared ??= Load(ContentPaths.Default);
        }
    }

    /// <summary>
    /// Reads and checks the content before the first scene, so a content error stops the game at start
    /// with its message instead of surfacing later in a half-built scene.
    /// </summary>
    /// <exception cref="ContentException">Every problem found, with file, entry and path.</exception>
    public static GameContent LoadShared(ContentPaths paths)
    {
        lock (gate) return shared = Load(paths);
    }

    /// <summary>The race scene's career tracks in scene order; career entries 51–100 race on these again.</summary>
    public IReadOnlyList<TrackRecipe> BuiltCareerTracks { get; }

    public IReadOnlyList<TrackListing> Career { get; }
    public string CareerSceneName { get; }
    public IReadOnlyList<TrackListing> Formula { get; }
    public string FormulaSceneName { get; }
    public IReadOnlyList<TrackReference> FreeMode { get; }
    public IReadOnlyList<TrackReference> Tournament { get; }
    public IReadOnlyList<CityListing> WorldTour { get; }
    public IReadOnlyList<VehicleListing> Vehicles { get; }
    public IReadOnlyList<VehicleListing> FormulaVehicles { get; }
    /// <summary>The knockout tournaments, their computer racers' avatars and names.</summary>
    public TournamentListFile Tournaments { get; }
    public IReadOnlyCollection<TrackRecipe> Recipes => recipes.Values;

    /// <summary>The endless traffic mode's tuning, traffic and road dressing.</summary>
    public EndlessContent Endless { get; }

    public TrackRecipe Recipe(string id) =>
        recipes.TryGetValue(id, out var r) ? r : throw new KeyNotFoundException($"No track recipe '{id}'");


    /// <summary>Length of a track as the garage shows it, e.g. "2.35 KM".</summary>
    public string TrackLengthText(string recipeId) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Recipe(recipeId).length / 1000f:0.00} KM");

    /// <summary>Reads and checks every file; one <see cref="ContentException"/> lists all problems found.</summary>
    public static GameContent Load(ContentPaths paths)
    {
        var trackFiles = Directory.Exists(paths.Tracks)
            ? Directory.GetFiles(paths.Tracks, "*.json").Order(StringComparer.Ordinal).ToList()
            : throw new ContentException($"{paths.Describe(paths.Tracks)}: folder not found");

        var problems = new ContentProblems();
        var recipes = new Dictionary<string, TrackRecipe>(StringComparer.Ordinal);
        List<TrackRecipe> builtCareer = [];
        foreach (var file in trackFiles)
        {
            var list = ContentJson.ReadFile<TrackRecipeFile>(file, paths);
            string where = paths.Describe(file);
            foreach (var r in list.tracks)
            {
                ContentRules.CheckRecipe(r, where, problems);
                if (r.id.Length > 0 && !recipes.TryAdd(r.id, r))
                    problems.Add($"{where}: track id '{r.id}' is defined twice");
            }
            if (Path.GetFileNameWithoutExtension(file) == "career") builtCareer = list.tracks;
        }

        string Cat(string file) => Path.Combine(paths.Catalogue, file);
        var career = ContentJson.ReadFile<TrackListFile>(Cat("career.json"), paths);
        var formula = ContentJson.ReadFile<TrackListFile>(Cat("formula.json"), paths);
        var free = ContentJson.ReadFile<TrackReferenceFile>(Cat("free.json"), paths);
        var tournament = ContentJson.ReadFile<TrackReferenceFile>(Cat("tournament.json"), paths);
        var cities = ContentJson.ReadFile<CityListFile>(Cat("worldtour.json"), paths);
        var tournaments = ContentJson.ReadFile<TournamentListFile>(Cat("tournaments.json"), paths);
        var vehicles = ContentJson.ReadFile<VehicleListFile>(Path.Combine(paths.Vehicles, "vehicles.json"), paths);
        var formulaCars = ContentJson.ReadFile<VehicleListFile>(Path.Combine(paths.Vehicles, "formula.json"), paths);
        var endless = ContentJson.ReadFile<EndlessContent>(Path.Combine(paths.Endless, "endless.json"), paths);

        if (builtCareer.Count == 0) problems.Add($"{paths.Describe(paths.Tracks)}/career.json: no built career tracks");
        bool Known(string id) => recipes.ContainsKey(id);
        ContentRules.CheckTrackList(career, "catalogue/career.json", Known, problems);
        ContentRules.CheckTrackList(formula, "catalogue/formula.json", Known, problems);
        ContentRules.CheckReferences(free.tracks, "catalogue/free.json", Known, problems);
        ContentRules.CheckReferences(tournament.tracks, "catalogue/tournament.json", Known, problems);
        ContentRules.CheckCities(cities.cities, "catalogue/worldtour.json", Known, problems);
        ContentRules.CheckTournaments(tournaments, "catalogue/tournaments.json", problems);
        ContentRules.CheckVehicles(vehicles.vehicles, "vehicles/vehicles.json", problems);
        ContentRules.CheckVehicles(formulaCars.vehicles, "vehicles/formula.json", problems);
        EndlessRules.Check(endless, "endless/endless.json", problems);
        problems.ThrowIfAny();

        return new GameContent(recipes, builtCareer, career, formula, free.tracks, tournament.tracks,
            cities.cities, vehicles.vehicles, formulaCars.vehicles, tournaments, endless);
    }
}
