using System.Collections;
using System.Numerics;
using Kerbline.Game.Ads;
using Kerbline.Kits.Racing;
using Kerbline.Platform;

namespace Kerbline.Game.Race;

// The running race: the start, pausing, state changes and respawns.
public sealed partial class RaceManager
{
    public const string IgnoreCollisionLayer = "IgnoreCollision";
    public const string DefaultLayer = "Default";

    private RaceState stateBeforePause = RaceState.Racing;

    /// <summary>Starts the race: the cars become drivable, recording begins and the clocks run.</summary>
    public void StartRace()
    {
        Hud?.ShowMobileControls();
        foreach (var racer in AllRacers())
        {
            RaceVehicle.SetControllable(racer.GameObject, true);
            if (_raceType == RaceType.Elimination && !eliminationList.Contains(racer)) eliminationList.Add(racer);
        }
        if (enableReplay && GetComponent<ReplayRecorder>() is { } recorder) recorder.StartRecording();
        if (RaceSound.instance is { musicStart: MusicStartMode.AfterCountdown } sound) sound.StartMusic();
        raceStarted = true;
        Log.Info("race: started");
        // A time trial has no countdown, whose fade would otherwise have switched to racing.
        if (_raceState == RaceState.StartingGrid) SwitchRaceState(RaceState.Racing);
    }

    /// <summary>Pauses or resumes; ignored on the grid and once the player's race is over.</summary>
    public void PauseRace()
    {
        if (raceCompleted || _raceState == RaceState.StartingGrid) return;
        if (_raceState == RaceState.Paused)
        {
            // Back to where the race was: a knocked-out player returns to the failure panel, not to racing.
            SwitchRaceState(stateBeforePause);
            Time.TimeScale = 1f;
            RaceSound.instance?.SetVolume();
            return;
        }
        stateBeforePause = _raceState;
        SwitchRaceState(RaceState.Paused);
        Time.TimeScale = 0f;
        RaceAudio.ListenerVolume = 0f;
        if (AdsRemoteConfigManager.Instance?.CanShowInterstitialAd(PlaceholderName.Gameplay) ?? false)
            MyAdsManager.Instance?.ShowInterstitialAds();
    }

    /// <summary>Sets the race state and lets the HUD switch its panels.</summary>
    public void SwitchRaceState(RaceState s)
    {
        _raceState = s;
        Hud?.UpdateUIPanels();
    }

    /// <summary>Puts a racer back on the track at a racing-line node, passing through other cars for a while.</summary>
    public void RespawnRacer(Transform racer, Transform node, float ignoreCollisionTime)
    {
        if (!raceStarted) return;
        StartCoroutine(Respawn(racer, node, ignoreCollisionTime));
    }

    private IEnumerator Respawn(Transform racer, Transform node, float ignoreCollisionTime)
    {
        // Only the heading is kept, so a car on its roof comes back on its wheels.
        var heading = racer.EulerAngles.Y;
        racer.EulerAngles = new Vector3(0f, heading, 0f);
        if (racer.GameObject.GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        racer.SetPositionAndRotation(node.Position + Vector3.UnitY * 0.1f, node.Rotation);
        ChangeLayer(racer.GameObject, IgnoreCollisionLayer);
        yield return Wait.Seconds(ignoreCollisionTime);
        if (!racer.GameObject.IsDestroyed) ChangeLayer(racer.GameObject, DefaultLayer);
    }

    /// <summary>Moves a racer and all its descendants to the named layer.</summary>
    public static void ChangeLayer(GameObject racer, string layerName)
    {
        int layer = LayerMask.NameToLayer(layerName);
        if (layer < 0) return;
        foreach (var go in racer.Transform.SelfAndDescendants(includeInactive: true)) go.Layer = layer;
    }
}
