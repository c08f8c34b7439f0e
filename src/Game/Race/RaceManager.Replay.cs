using Kerbline.Kits.Racing;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Race;

// The replay after the finish, the time-trial ghost and taking a car out of anyone's hands.
public sealed partial class RaceManager
{
    public const string GhostName = "Ghost";

    /// <summary>Plays the recorded race back under the cinematic camera, once something was recorded.</summary>
    public void AutoStartReplay()
    {
        var recorder = GetComponent<ReplayRecorder>();
        if (recorder == null || recorder.TotalFrames < 1) return;
        Hud?.ScreenFadeOut(0.5f);
        // Straight to the replay state: the result panels stay as they are under it.
        _raceState = RaceState.Replay;
        foreach (var racer in recorder.RecordedRacers)
            if (!racer.GameObject.IsDestroyed) DisableRacerInput(racer.GameObject);
        recorder.StartPlayback();
        Cameras?.ActivateCinematicCamera();
    }

    /// <summary>Replaces the ghost with a see-through copy of <paramref name="racer"/> replaying its best lap.</summary>
    public void CreateGhostVehicle(GameObject racer)
    {
        if (activeGhostCar != null) GameObject.Destroy(activeGhostCar);
        activeGhostCar = null;
        var recorder = racer.GetComponent<GhostCar>();
        if (spawnedPlayerTemplate == null || recorder?.bestLap == null) return;
        var ghost = spawnedPlayerTemplate.Instantiate(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        ghost.Name = GhostName;
        ghost.Tag = "Untagged";
        // The copy is only a picture of the car: no physics, no racer of its own.
        RaceVehicle.MakeKinematic(ghost);
        RaceVehicle.MuteAll(ghost);
        ChangeLayer(ghost, IgnoreCollisionLayer);
        ChangeMaterial(ghost);
        DisableRacerInput(ghost);
        ghost.AddComponent<GhostCar>().StartPlayback(recorder);
        activeGhostCar = ghost;
    }

    /// <summary>Gives every renderer of the car the ghost look: the ghost material, or its own see-through.</summary>
    public void ChangeMaterial(GameObject racer)
    {
        foreach (var renderer in racer.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var materials = renderer.Materials;
            for (int i = 0; i < materials.Count; i++)
            {
                if (useGhostMaterial && ghostMaterial != null)
                {
                    materials[i] = ghostMaterial;
                    continue;
                }
                // A copy: the material is shared with the player's own car.
                var see = materials[i].Clone();
                see.Shader = ghostShader ?? "Lit";
                see.Transparent = true;
                see.Color = see.Color.WithAlpha(ghostAlpha);
                materials[i] = see;
            }
        }
    }

    /// <summary>Takes the car out of the player's and the AI's hands and marks its racer finished.</summary>
    public static void DisableRacerInput(GameObject racer)
    {
        RaceVehicle.SetPlayerInput(racer, false);
        if (racer.GetComponent<OpponentDriver>() is { } ai) ai.Enabled = false;
        if (racer.GetComponent<RacerStats>() is { } stats) stats.finishedRace = true;
    }

    /// <summary>"{0:00}:{1:00}:{2:00}": minutes, seconds, hundredths (83.5 s reads 01:23:50).</summary>
    public static string FormatTime(float seconds) => RaceTime.Format(seconds);
}
