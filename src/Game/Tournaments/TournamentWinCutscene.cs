using System.Numerics;
using Kerbline.Game.Race;
using Kerbline.Kits.Racing;
using Kerbline.Platform;

namespace Kerbline.Game.Tournaments;

/// <summary>
/// The tournament win: the player's car parked beside the chosen tournament's trophy, seen by the
/// cutscene's own camera. Acts each time its object is shown (5 s after the final is won).
/// </summary>
public sealed class TournamentWinCutscene : Component
{
    public const float ParkedDrag = 1000f;

    /// <summary>Where the car is parked: position and rotation.</summary>
    public Transform? playerSpawnPoint;
    /// <summary>One trophy per tournament, by tournament index; only the chosen one is shown.</summary>
    public GameObject[] trophies = [];

    private GameObject? player;

    /// <summary>Runs when the cutscene first becomes live: finds the player's car.</summary>
    protected override void Awake() => player = GameObject.FindWithTag(RacerStats.PlayerTag);

    protected override void OnEnable()
    {
        // The tracks are built when the race starts, so the podium finds its place on the road then.
        if (GameObject.Find(TrackObjectNames.FinishPoint) is { } finish)
            Transform.SetPositionAndRotation(finish.Transform.Position, finish.Transform.Rotation);
        if (player is not { IsDestroyed: false }) player = GameObject.FindWithTag(RacerStats.PlayerTag);
        if (player != null && playerSpawnPoint != null)
        {
            player.Transform.SetPositionAndRotation(playerSpawnPoint.Position, playerSpawnPoint.Rotation);
            RaceVehicle.SetControllable(player, false);
            // After the finish the AI drives the player's car; left on, it would find the parked car
            // stuck and put it back on the racing line.
            if (player.GetComponent<OpponentDriver>() is { } driver) driver.Enabled = false;
            if (player.GetComponent<Rigidbody>() is { } body)
            {
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
                body.Drag = ParkedDrag;
            }
        }
        // The beaten rival still finishes its lap, straight through the podium: it leaves the picture.
        foreach (var racer in GameObject.FindObjectsOfType<RacerStats>().ToList())
            if (!racer.IsPlayer) racer.GameObject.SetActive(false);
        int chosen = TournamentManager.Instance?.SelectedTournamentIndex ?? 0;
        for (int i = 0; i < trophies.Length; i++) trophies[i].SetActive(i == chosen);
    }
}
