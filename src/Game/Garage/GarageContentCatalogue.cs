/*
 * Copies the loaded content and the cosmetics file into a new GarageCatalogue, so the records made
 * here can change during one garage visit without touching the listings behind them. Create runs
 * through the lists in order and leaves the mapping of single entries to Vehicle and Track. No
 * showroom model is built at that point: each vehicle record carries a delegate that calls
 * ShowroomModelOf when a parent is supplied. Circuit maps are the exception to the fresh start,
 * because they stay in a static cache behind a lock and are reused by later catalogues.
 */
using Kerbline.Game.Content;
using Kerbline.Game.Content.Catalogue;
using Kerbline.Game.Content.Tracks;
using Kerbline.Game.Content.Vehicles;
using Kerbline.Game.Tournaments;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Garage;

/// <summary>Turns the catalogues of content/ into the garage's records, fresh for every build of the scene.</summary>
public static class GarageContentCatalogue
{
    public const int AvatarCount = 4;

    /// <summary>The catalogue of the game's own content folder.</summary>
    public static GarageCatalogue Create() => Create(GameContent.Shared, ContentPaths.Default);

    public static GarageCatalogue Create(GameContent content, ContentPaths paths)
    {
        var cosmetics = ContentJson.ReadFile<GarageCosmeticsFile>(
            Path.Combine(paths.Root, GarageCosmeticsFile.Folder, GarageCosmeticsFile.FileName), paths);

        var c = new GarageCatalogue();
        // The position in the list becomes the vehicle's record number for the customiser. With 8
        // road cars these are 0 to 7 and the first formula car gets 8, so reordering the content
        // list or adding a road car shifts the numbers after it.
        c.Vehicles.AddRange(content.Vehicles.Select((v, i) => Vehicle(v, i)));
        // Formula cars keep records of their own, after the road cars' (as the garage lays the records out).
        c.FormulaVehicles.AddRange(content.FormulaVehicles.Select((v, i) => Vehicle(v, content.Vehicles.Count + i)));
        // Career tracks carry no picture of their own; the shared landscapes go into LevelImages
        // separately.
        c.CareerTracks.AddRange(content.Career.Select(t => Track(content, t, content.CareerSceneName, picture: null)));
        c.FormulaTracks.AddRange(content.Formula.Select(t => Track(content, t, content.FormulaSceneName, MapOf(content, t.track))));
        c.FreeModeTracks.AddRange(content.FreeMode.Select(t => t.name));
        c.Cities.AddRange(content.WorldTour.Select(city => new GarageCity(city.name, city.price, city.reward)));
        // The texture is fetched once, outside the inner lambda, so the swatch and every vehicle
        // index get the same one.
        c.Paints.AddRange(cosmetics.paints.Select(p =>
        {
            var tex = PaintTextures.Get(p.pattern);
            return new GarageOption(p.name, p.ID, p.price, tex, _ => tex);
        }));
        c.Rims.AddRange(cosmetics.rims.Select(r =>
        {
            var tex = RimTextures.Get(r.design);
            return new GarageOption(r.name, r.ID, r.price, tex, _ => tex);
        }));
        c.SpecialOfferMostPrice = cosmetics.specialOfferMostPrice;
        c.Environments.AddRange(cosmetics.environments.Select(e => new GarageEnvironment(e.type, e.caption, e.unlockAfterLevels)));
        c.LevelImages.AddRange(GaragePictures.LevelImages());
        for (int i = 0; i < AvatarCount; i++) c.Avatars.Add(GaragePictures.Avatar(i));
        var cups = content.Tournaments;
        c.Tournaments.AddRange(cups.tournaments.Select(t => new GarageTournament(t.title, t.entryFeeCoins, t.winPrizeCoins, TournamentPictures.Trophy(t.trophyColor))));
        c.TournamentAvatars.AddRange(cups.avatarsForAi.Select(TournamentPictures.Avatar));
        // A missing name list becomes an empty one, which the catalogue treats as keeping the
        // game's own names.
        c.TournamentRacerNames.AddRange(cups.racerNamesForAi ?? []);
        return c;
    }

    private static GarageVehicle Vehicle(VehicleListing v, int index)
    {
        var bars = VehicleStatBars.From(v.tuning);
        var menu = new MenuManagerHandler.MenuVehicle
        {
            name = v.name,
            resourceName = v.resourceName,
            price = v.price,
            locked = v.locked,
            speed = bars.speed,
            acceleration = bars.acceleration,
            handling = bars.handling,
            braking = bars.braking,
        };
        // The delegate captures the listing and index, so each call builds another model under the
        // given parent, fitted for the same record.
        return new GarageVehicle(menu, parent => ShowroomModelOf(v, parent, index));
    }

    /// <summary>
    /// The vehicle built from its parts, with the garage's handle on its paint and rims and, given its
    /// place in its catalogue, the customiser that shows the player's colour, wheels and flames on it.
    /// </summary>
    public static ShowroomModel ShowroomModelOf(VehicleListing listing, Transform parent, int? recordIndex = null)
    {
        var built = VehicleBuilder.Build(listing, parent);
        // Only null skips the customiser; record 0 is a valid place and still matches the pattern.
        if (recordIndex is { } record) Customization.CustomizerFitting.Fit(built, record);
        var model = built.GameObject.AddComponent<ShowroomModel>();
        model.bodyMaterial = built.bodyMat;
        model.rimMaterial = built.rimMat;
        model.factoryBodyColor = built.defaultBodyColor;
        return model;
    }

    private static MenuManagerHandler.MenuTrack Track(GameContent content, TrackListing t, string sceneName, Texture2D? picture) => new()
    {
        name = t.name,
        trackLength = content.TrackLengthText(t.track),
        sceneName = sceneName,
        image = picture,
        raceType = t.raceType,
        aiDifficulty = t.aiDifficulty,
        laps = t.laps,
        aiCount = t.aiCount,
        price = t.price,
        coinsRewardAfterCompletion = t.coinsRewardAfterCompletion,
        unlocked = t.unlocked,
    };

    /// <summary>
    /// Keyed by recipe id, so tracks that share a circuit share one picture. Read and write it only
    /// while holding the gate.
    /// </summary>
    private static readonly Dictionary<string, Texture2D> maps = [];
    private static readonly Lock gate = new();

    /// <summary>A formula track's own picture: a map of its circuit, drawn once per process.</summary>
    private static Texture2D MapOf(GameContent content, string recipeId)
    {
        // The lock is held through generation and drawing, so a second caller waits for the
        // finished map instead of drawing it again.
        lock (gate)
        {
            if (maps.TryGetValue(recipeId, out var map)) return map;
            var outline = OutlineGenerator.Generate(content.Recipe(recipeId));
            return maps[recipeId] = GaragePictures.TrackMap(outline.Points, recipeId);
        }
    }
}
