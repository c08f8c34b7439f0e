using Kerbline.Game.Content;
using Kerbline.Platform;
using Kerbline.PhysicsBench;

// Cost of one fixed step of the physics world, one core, Release build:
//   dotnet run -c Release --project bench/PhysicsBench [-- N] [--synthetic]
// N: solver substeps for the synthetic scene (to try other settings). The synthetic scene is 8 driven
// cars and 30 traffic boxes on a 45,000-triangle mesh; the track scenes are career track 1 and the
// longest track as the game builds them, idle from the moment they load and with 8 cars driving
// (--synthetic: the synthetic scene only). The synthetic scene runs first and so also warms up the code.

int? substeps = args.Length > 0 && int.TryParse(args[0], out int n) ? n : null;
Log.Level = LogLevel.Warning;

SyntheticScene.Run(substeps);
if (args.Contains("--synthetic")) return;

var content = GameContent.Load(ContentPaths.Default);
var first = content.Recipe(content.Career[0].track);
var longest = content.Recipes.MaxBy(r => r.length)!;
var formulaTracks = content.Formula.Select(t => t.track).ToHashSet();
foreach (var recipe in new[] { first, longest })
{
    // the car class the track is raced with: formula cars ride much nearer the road
    var car = formulaTracks.Contains(recipe.id) && content.FormulaVehicles.Count > 0 ? content.FormulaVehicles[0] : content.Vehicles[0];
    Console.WriteLine();
    TrackScene.Idle(recipe);
    TrackScene.Driving(recipe, car);
}
