using System.Collections;
using Kerbline.Platform;

namespace Kerbline.Game.Race;

// The race information line with its queue, the drift status line and the countdown lights.
public sealed partial class RaceUI
{
    public const float QueuedMessageSeconds = 2f;

    /// <summary>
    /// Shows a message, or queues it while another is on screen. A message stays for
    /// <paramref name="seconds"/> of game time, fades, and makes way for the newest waiting one.
    /// </summary>
    public void ShowRaceInfo(string info, float seconds, Color c)
    {
        var label = racingUI.raceInfo;
        if (label == null) return;
        if (label.Text.Length > 0)
        {
            raceInfos.Add(info);
            return;
        }
        StartCoroutine(RaceInfo(label, info, seconds, c));
    }

    private IEnumerator RaceInfo(Platform.UI.Label label, string info, float seconds, Color c)
    {
        label.Text = info;
        label.Color = c.WithAlpha(1f);
        yield return Wait.Seconds(seconds);
        while (label.Alpha > 0f)
        {
            label.Alpha -= 2f * Time.DeltaTime;
            yield return null;
        }
        label.Text = "";
        if (raceInfos.Count == 0) yield break;
        var newest = raceInfos[^1];
        raceInfos.RemoveAt(raceInfos.Count - 1);
        ShowRaceInfo(newest, QueuedMessageSeconds, Color.White);
    }

    /// <summary>Shows a drift status line for two seconds of game time.</summary>
    public void ShowDriftRaceInfo(string info, Color c)
    {
        var label = driftUI.driftStatus;
        if (label == null) return;
        StopCoroutine(driftStatus);
        driftStatus = StartCoroutine(DriftStatus(label, info, c));
    }

    private Coroutine? driftStatus;

    private static IEnumerator DriftStatus(Platform.UI.Label label, string info, Color c)
    {
        label.Text = info;
        label.Color = c;
        yield return Wait.Seconds(2f);
        label.Text = "";
    }

    /// <summary>Writes the countdown and lights the matching lamp: red for 3, yellow for 2, green for 1.</summary>
    public void SetCountDownText(string value)
    {
        Set(racingUI.countdown, value);
        var lights = new[] { racingUI.redLight, racingUI.yellowLight, racingUI.greenLight };
        foreach (var light in lights) light?.SetActive(value.Length > 0);
        var lit = value switch
        {
            "3" => racingUI.redLight,
            "2" => racingUI.yellowLight,
            "1" => racingUI.greenLight,
            _ => null,
        };
        if (lit is { Transform.ChildCount: > 0 }) lit.Transform.GetChild(0).GameObject.SetActive(true);
    }
}
