/*
 * Holds the data read from the track, catalogue and vehicle files against fixed ranges and cross
 * references. A broken rule becomes a line in the ContentProblems the caller hands in and checking
 * goes on; GameContent.Load throws once its checks have run. The list checks take a lookup for
 * track ids, so the track files must be read before them. Private helpers judge track references,
 * unique names and colour text, and the endless mode's rules borrow the vehicle check for traffic
 * cars.
 */
using Kerbline.Game.Content.Catalogue;
using Kerbline.Game.Content.Tracks;
using Kerbline.Game.Content.Vehicles;
using Kerbline.Platform;

namespace Kerbline.Game.Content;

/// <summary>The ranges and references a content file must respect; each broken rule adds one line naming the entry.</summary>
internal static class ContentRules
{
    // the garage's opponent and lap steppers stop at these, so the data must too
    public const int MaxOpponents = 5;
    public const int MaxLaps = 1000;

    public static void CheckRecipe(TrackRecipe r, string where, ContentProblems p)
    {
        string who = $"{where}: track '{r.id}'";
        if (string.IsNullOrWhiteSpace(r.id)) p.Add($"{where}: a track has no id");
        // Both ends are allowed: 400 m and 8000 m pass, 399 m adds a line. The limits are repeated
        // in the message text, so change the two together.
        if (r.length is < 400f or > 8000f) p.Add($"{who}: length {r.length} m is outside 400…8000");
        if (r.width is < 8f or > 24f) p.Add($"{who}: width {r.width} m is outside 8…24");
        if (r.elevation is < 0f or > 60f) p.Add($"{who}: elevation {r.elevation} m is outside 0…60");
    }

    /// <summary>
    /// GameContent.Load passes a lookup over the recipe ids as known. A recipe that broke a range
    /// is still in it, so one bad length doesn't also flag the entries that use the track.
    /// </summary>
    public static void CheckTrackList(TrackListFile file, string where, Func<string, bool> known, ContentProblems p)
    {
        if (string.IsNullOrWhiteSpace(file.sceneName)) p.Add($"{where}: sceneName is missing");
        if (file.tracks.Count == 0) p.Add($"{where}: the list is empty");
        CheckUniqueNames(file.tracks.Select(t => t.name), where, p);
        foreach (var t in file.tracks)
        {
            string who = $"{where}: '{t.name}'";
            CheckTrackRef(t.track, who, known, p);
            if (t.laps is < 1 or > MaxLaps) p.Add($"{who}: laps {t.laps} is outside 1…{MaxLaps}");
            if (t.aiCount is < 0 or > MaxOpponents) p.Add($"{who}: aiCount {t.aiCount} is outside 0…{MaxOpponents}");
            if (t.price < 0) p.Add($"{who}: price is negative");
            if (t.coinsRewardAfterCompletion < 0) p.Add($"{who}: coinsRewardAfterCompletion is negative");
        }
    }

    public static void CheckReferences(List<TrackReference> list, string where, Func<string, bool> known, ContentProblems p)
    {
        if (list.Count == 0) p.Add($"{where}: the list is empty");
        CheckUniqueNames(list.Select(t => t.name), where, p);
        foreach (var t in list) CheckTrackRef(t.track, $"{where}: '{t.name}'", known, p);
    }

    public static void CheckCities(List<CityListing> list, string where, Func<string, bool> known, ContentProblems p)
    {
        if (list.Count == 0) p.Add($"{where}: the list is empty");
        CheckUniqueNames(list.Select(c => c.name), where, p);
        foreach (var c in list)
        {
            string who = $"{where}: '{c.name}'";
            CheckTrackRef(c.track, who, known, p);
            if (c.price < 0 || c.reward < 0) p.Add($"{who}: price and reward must not be negative");
        }
    }

    public static void CheckTournaments(TournamentListFile file, string where, ContentProblems p)
    {
        if (file.tournaments.Count == 0) p.Add($"{where}: there are no tournaments");
        CheckUniqueNames(file.tournaments.Select(t => t.title), where, p);
        foreach (var t in file.tournaments)
        {
            string who = $"{where}: '{t.title}'";
            if (t.entryFeeCoins < 0) p.Add($"{who}: entryFeeCoins is negative");
            if (t.winPrizeCoins <= 0) p.Add($"{who}: winPrizeCoins must be positive");
            if (!IsRgbaText(t.trophyColor)) p.Add($"{who}: trophyColor '{t.trophyColor}' is not \"#RRGGBBAA\"");
        }
        // every computer seat draws a name and an avatar, so neither pool may be empty
        if (file.avatarsForAi.Count == 0) p.Add($"{where}: avatarsForAi is empty");
        for (int i = 0; i < file.avatarsForAi.Count; i++)
        {
            var a = file.avatarsForAi[i];
            if (!IsRgbaText(a.background) || !IsRgbaText(a.helmet) || !IsRgbaText(a.stripe))
                p.Add($"{where}: avatarsForAi[{i}]: every colour must be \"#RRGGBBAA\"");
        }
        // Null means the file left the names out, which is allowed; a list that is present but
        // empty is an error.
        if (file.racerNamesForAi is { } names)
        {
            if (names.Count == 0) p.Add($"{where}: racerNamesForAi is empty (leave it out for the game's own names)");
            if (names.Any(string.IsNullOrWhiteSpace)) p.Add($"{where}: racerNamesForAi has an empty name");
        }
    }

    public static void CheckVehicles(List<VehicleListing> list, string where, ContentProblems p)
    {
        if (list.Count == 0) p.Add($"{where}: the list is empty");
        CheckUniqueNames(list.Select(v => v.name), where, p);
        // Resource names must be unique as well as display names; the suffix on where tells the
        // two kinds of duplicate apart in the messages.
        CheckUniqueNames(list.Select(v => v.resourceName), where + " (resourceName)", p);
        foreach (var v in list)
        {
            string who = $"{where}: '{v.name}'";
            if (string.IsNullOrWhiteSpace(v.resourceName)) p.Add($"{who}: resourceName is missing");
            if (!IsRgbaText(v.defaultBodyColor)) p.Add($"{who}: defaultBodyColor '{v.defaultBodyColor}' is not \"#RRGGBBAA\"");
            if (!IsRgbaText(v.parts.rimColor)) p.Add($"{who}: parts.rimColor '{v.parts.rimColor}' is not \"#RRGGBBAA\"");
            if (v.parts.exhausts is < 1 or > 4) p.Add($"{who}: parts.exhausts {v.parts.exhausts} is outside 1…4");
            if (v.price < 0) p.Add($"{who}: price is negative");
            var s = v.tuning;
            if (s.topSpeedKph <= 0 || s.acceleration <= 0 || s.braking <= 0 || s.mass <= 0)
                p.Add($"{who}: tuning top speed, acceleration, braking and mass must be positive");
            if (s.handling is < 0f or > 1f) p.Add($"{who}: tuning.handling {s.handling} is outside 0…1");
            // Wheels of radius r on one side touch when their centres are 2r apart, so with a
            // radius of 0.5 m a base of 1 m is refused. A base equal to the body length is refused
            // too.
            if (s.wheelRadius <= 0 || s.wheelBase <= 2 * s.wheelRadius || s.wheelBase >= s.bodyLength)
                p.Add($"{who}: the wheels do not fit: wheel base must be longer than a wheel and shorter than the body");
            // The wheels may stand out a little: a 2 m body takes a track width of 2.2 m but not
            // 2.5 m.
            if (s.trackWidth <= 0 || s.trackWidth > s.bodyWidth + 0.3f)
                p.Add($"{who}: tuning.trackWidth {s.trackWidth} does not fit the body width {s.bodyWidth}");
        }
    }

    private static void CheckTrackRef(string id, string who, Func<string, bool> known, ContentProblems p)
    {
        // A blank id is reported as missing and not looked up, so it gives one line instead of
        // two.
        if (string.IsNullOrWhiteSpace(id)) p.Add($"{who}: no track given");
        else if (!known(id)) p.Add($"{who}: track '{id}' is not defined in any file of content/tracks");
    }

    /// <summary>
    /// Adds a line for each repeat after the first use, so a name used three times gives two lines.
    /// Comparison is ordinal, so names that differ in case count as different. Blank names never
    /// enter the set and are reported as missing, not as duplicates.
    /// </summary>
    private static void CheckUniqueNames(IEnumerable<string> names, string where, ContentProblems p)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var n in names)
        {
            if (string.IsNullOrWhiteSpace(n)) p.Add($"{where}: an entry has no name");
            else if (!seen.Add(n)) p.Add($"{where}: the name '{n}' is used twice");
        }
    }

    /// <summary>
    /// Nine characters are the hash and four pairs of hex digits, so "#FF0000", which has no alpha,
    /// fails on length before it is parsed. The length test must stay first, as it keeps text[0]
    /// from being read on an empty string.
    /// </summary>
    private static bool IsRgbaText(string text) =>
        text.Length == 9 && text[0] == '#' && Color.TryParseHtml(text, out _);
}
