using System.Numerics;
using Kerbline.Game.Shell;
using Kerbline.Platform;
using Kerbline.Platform.Audio;

namespace Kerbline.Game.Endless;

// What the other components of the mode call while a run goes on.
public sealed partial class GameplayController
{
    public void UpdateCoins(int coins)
    {
        collectedCoins += coins;
        if (collectedCoinsText != null) collectedCoinsText.Text = Whole(collectedCoins);
    }

    /// <summary>Adds booster seconds; the bar's full length becomes what is left, so it shows full.</summary>
    public void AddBoosterLifeTime(float t)
    {
        boosterLifeTime += t;
        maxBoosterLifeTime = boosterLifeTime;
    }

    public void AddMagnetLifeTime(float t)
    {
        magnetLifeTime += t;
        maxMagnetLifeTime = magnetLifeTime;
    }

    /// <summary>Extra allowed hits, only while two or fewer are left.</summary>
    public void AddHealthCount(float count)
    {
        if (allowedHits > 2) return;
        allowedHits += (int)count;
        ShowAllowedHits();
    }

    /// <summary>More time on the clock; the bar's full length becomes the new time, so it shows full.</summary>
    public void AddGameplayTime(float t)
    {
        gameplayTimeInSeconds += t;
        totalGameplayTime = gameplayTimeInSeconds;
    }

    /// <summary>One hit without the booster; below zero allowed hits the run ends with the crash.</summary>
    public void ConsumeHit()
    {
        allowedHits--;
        ShowAllowedHits();
        if (allowedHits >= 0) return;
        foreach (var source in GameObject.FindObjectsOfType<AudioSource>()) source.Mute = true;
        StartCoroutine(EndGame());
        if (player?.GetComponent<PlayerControl>() is { } car) car.PlaySFX(levelFailedSfx);
        if (PlayerFollowCamera.instance != null) PlayerFollowCamera.instance.Enabled = false;
    }

    /// <summary>Places the garage's chosen vehicle at the spawn point.</summary>
    public void SpawnPlayer()
    {
        if (players.Count == 0 || spawnPoint == null) return;
        int index = GameManager.Instance.CurrentPlayer;
        if (index < 0 || index >= players.Count)
        {
            // A save from a bigger catalogue must not leave the run without a car.
            Log.Warning($"Endless: no vehicle {index} in this scene; driving vehicle 0");
            index = 0;
        }
        player = players[index].Instantiate(spawnPoint.Position, spawnPoint.Rotation);
        playerRb = player.GetComponent<Rigidbody>();
    }

    public void CachePlayer()
    {
        if (player != null) return;
        player = GameObject.FindWithTag("Player");
        playerRb = player?.GetComponent<Rigidbody>();
    }

    /// <summary>The next gate, one checkpoint distance (plus the offset) beyond the last one, square to the road.</summary>
    public void SpawnNextCheckpoint()
    {
        if (checkpointPrefab == null) return;
        var gate = checkpointPrefab();
        var position = checkpointSpawnOffset + Vector3.UnitZ * (nextCheckpointDistance + lastCheckpontPositionZ);
        gate.Transform.SetPositionAndRotation(position, Quaternion.Identity);
        lastCheckpontPositionZ = gate.Transform.Position.Z;
    }

    /// <summary>The run ends on the hit that takes the count below zero; the HUD never reads "-1 hits left".</summary>
    private void ShowAllowedHits()
    {
        if (allowedHitsText != null) allowedHitsText.Text = Whole(Math.Max(0, allowedHits));
    }

    private static string Whole(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
