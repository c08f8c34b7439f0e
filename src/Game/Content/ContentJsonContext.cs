using System.Text.Json.Serialization;
using Kerbline.Game.Content.Catalogue;
using Kerbline.Game.Content.Endless;
using Kerbline.Game.Content.Tracks;
using Kerbline.Game.Content.Vehicles;
using Kerbline.Game.Customization;
using Kerbline.Game.Garage;
using Kerbline.Game.Race.Zones;

namespace Kerbline.Game.Content;

/// <summary>
/// The content files' readers, written by the compiler instead of found by reflection when a file is first
/// read: the game's start read every catalogue through reflection and spent most of that time building the
/// readers. The rules (fields, comments, no unknown members) are <see cref="ContentJson"/>'s options.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(TrackRecipeFile))]
[JsonSerializable(typeof(TrackListFile))]
[JsonSerializable(typeof(TrackReferenceFile))]
[JsonSerializable(typeof(CityListFile))]
[JsonSerializable(typeof(TournamentListFile))]
[JsonSerializable(typeof(VehicleListFile))]
[JsonSerializable(typeof(EndlessContent))]
[JsonSerializable(typeof(GarageCosmeticsFile))]
[JsonSerializable(typeof(CustomizationContentFile))]
[JsonSerializable(typeof(ZoneContentFile))]
internal sealed partial class ContentJsonContext : JsonSerializerContext;
