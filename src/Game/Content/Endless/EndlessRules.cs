/*
 * Checks the endless mode's settings once they are read, adding a line per broken rule to the
 * caller's ContentProblems and carrying on to the next. Run, car and road settings come first,
 * then traffic, surroundings and patch layouts. The layouts are judged against the road: lane
 * indices against its lane list, distances against its patch length and their number against its
 * patch count, so changing the road can make layouts fail.
 */
using Kerbline.Platform;

namespace Kerbline.Game.Content.Endless;

/// <summary>The ranges and counts the endless mode's data must respect; each broken rule adds one line.</summary>
internal static class EndlessRules
{
    public const int MinLanes = 3;
    public const float MinPatchLength = 40f;
    public const int MinPatches = 3;

    public static void Check(EndlessContent c, string where, ContentProblems p)
    {
        var run = c.run;
        if (run.startGameplayTime <= 0 || run.nextCheckpointDistance <= 0 || run.checkpointTime <= 0)
            p.Add($"{where}: run.startGameplayTime, nextCheckpointDistance and checkpointTime must be positive");
        if (run.allowedHits < 0) p.Add($"{where}: run.allowedHits is negative");
        if (run.maxBoosterLifeTime <= 0 || run.maxMagnetLifeTime <= 0) p.Add($"{where}: run booster and magnet lifetimes must be positive");

        var car = c.car;
        if (car.topSpeed <= 0 || car.acceleration <= 0 || car.deceleration <= 0) p.Add($"{where}: car topSpeed, acceleration and deceleration must be positive");
        // Equal speeds pass, so a boost need not raise the top speed.
        if (car.topSpeedDuringBoost < car.topSpeed) p.Add($"{where}: car.topSpeedDuringBoost {car.topSpeedDuringBoost} is below topSpeed {car.topSpeed}");
        if (car.drag < 0 || car.sideAcc <= 0 || car.sideAcc2 <= 0 || car.grip < 0) p.Add($"{where}: car drag, sideAcc, sideAcc2 and grip must not be negative (sideAcc and sideAcc2 positive)");

        var road = c.road;
        if (road.lanes.Count < MinLanes) p.Add($"{where}: road.lanes holds {road.lanes.Count} lanes; at least {MinLanes} are needed");
        // Lane centres must strictly increase; starting at the second lane compares each with its
        // left neighbour, and two equal centres are refused too.
        for (int i = 1; i < road.lanes.Count; i++)
            if (road.lanes[i] <= road.lanes[i - 1]) p.Add($"{where}: road.lanes[{i}] is not to the right of the lane before it");
        if (road.startLane < 0 || road.startLane >= road.lanes.Count) p.Add($"{where}: road.startLane {road.startLane} is not a lane");
        if (road.patchLength < MinPatchLength) p.Add($"{where}: road.patchLength {road.patchLength} m is below {MinPatchLength}");
        if (road.patchCount < MinPatches) p.Add($"{where}: road.patchCount {road.patchCount} is below {MinPatches}");

        if (c.trafficSpawnDelay < 0) p.Add($"{where}: trafficSpawnDelay is negative");
        if (c.traffic.Count == 0) p.Add($"{where}: traffic is empty");
        // Traffic cars obey the garage's vehicle rules, so two kinds with the same name or
        // resourceName are refused.
        ContentRules.CheckVehicles([.. c.traffic.Select(t => t.vehicle)], where + " (traffic)", p);
        foreach (var t in c.traffic)
            if (t.frequence < 1 || t.maximumSpeed <= 0) p.Add($"{where}: traffic '{t.vehicle.name}' needs a frequence of 1 or more and a positive maximumSpeed");

        if (c.surroundings.Count == 0) p.Add($"{where}: surroundings is empty");
        foreach (var s in c.surroundings)
        {
            if (s.patches < 1) p.Add($"{where}: surroundings {s.kind} lasts {s.patches} patches; at least 1");
            foreach (var (name, text) in new[] { ("fogColor", s.fogColor), ("skyTop", s.skyTop), ("ground", s.ground) })
                if (text.Length != 9 || !Color.TryParseHtml(text, out _)) p.Add($"{where}: surroundings {s.kind} {name} '{text}' is not \"#RRGGBBAA\"");
        }

        if (c.patchLayouts.Count != road.patchCount)
            p.Add($"{where}: patchLayouts holds {c.patchLayouts.Count} layouts for {road.patchCount} patches");
        for (int i = 0; i < c.patchLayouts.Count; i++)
        {
            var layout = c.patchLayouts[i];
            string who = $"{where}: patchLayouts[{i}]";
            // Lane indices start at 0 and -1 stands for no ramp, so with five lanes -1 to 4 pass.
            // Without a ramp, rampAt is not looked at.
            if (layout.rampLane < -1 || layout.rampLane >= road.lanes.Count) p.Add($"{who}: rampLane {layout.rampLane} is not a lane (or -1)");
            if (layout.rampLane >= 0 && (layout.rampAt < 0 || layout.rampAt > road.patchLength)) p.Add($"{who}: rampAt {layout.rampAt} m is off the patch");
            foreach (var row in layout.pickups)
            {
                if (row.lane < 0 || row.lane >= road.lanes.Count) p.Add($"{who}: a {row.type} row is on lane {row.lane}, which is not a lane");
                // Place of the last pickup: a row has one gap fewer than it has pickups. With at
                // 100, count 5 and spacing 5 it is 100 + 4 * 5 = 120, which just fits a 120 m
                // patch; a sixth pickup would end at 125 and be refused. A single pickup ends
                // where it starts.
                float end = row.at + (row.count - 1) * row.spacing;
                if (row.count < 1 || row.at < 0 || end > road.patchLength) p.Add($"{who}: a {row.type} row runs from {row.at} m to {end} m, off the patch");
            }
        }
    }
}
