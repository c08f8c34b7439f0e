using System.Globalization;
using System.Numerics;
using Kerbline.Platform;

namespace Kerbline.Game.Endless;

// The heads-up display, refreshed every frame of the run.
public sealed partial class GameplayController
{
    private void RefreshHud()
    {
        if (gameplayTimerFillbar != null) gameplayTimerFillbar.FillAmount = Ratio(gameplayTimeInSeconds, totalGameplayTime);
        if (gameplayTimerText != null) gameplayTimerText.Text = OneDecimal(gameplayTimeInSeconds);
        if (magnetLifeFillbar != null) magnetLifeFillbar.FillAmount = Ratio(magnetLifeTime, maxMagnetLifeTime);
        if (boosterLifeFillbar != null) boosterLifeFillbar.FillAmount = Ratio(boosterLifeTime, maxBoosterLifeTime);
        for (int i = 0; i < boltsCollectedIndicators.Length; i++) boltsCollectedIndicators[i].Enabled = i < boltsCollected;

        if (player == null || spawnPoint == null) return;
        totalDistanceCovered = Vector3.Distance(player.Transform.Position, spawnPoint.Position);
        if (totalDistanceCoveredText != null) totalDistanceCoveredText.Text = OneDecimal(totalDistanceCovered) + " m";
        if (playerSpeedText != null && playerRb != null)
        {
            // The body's forward velocity in the unit the label names (the physics gives metres per second).
            float forward = Vector3.Dot(playerRb.Velocity, player.Transform.Forward) * 3.6f;
            playerSpeedText.Text = OneDecimal(forward) + " KMPH";
        }
    }

    /// <summary>A bar's fill: an empty bar for an empty or never-filled length.</summary>
    private static float Ratio(float value, float full) => full > 0f ? value / full : 0f;

    /// <summary>Rounded to one decimal, halves to even, in the shortest form: 12.5, 12, -1.</summary>
    public static string OneDecimal(float value) =>
        Math.Round((double)value, 1, MidpointRounding.ToEven).ToString("0.#", CultureInfo.InvariantCulture);
}
