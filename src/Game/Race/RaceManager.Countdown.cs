using System.Collections;
using Kerbline.Kits.Racing;
using Kerbline.Platform;
using Kerbline.Game.Shell;

namespace Kerbline.Game.Race;

// The countdown: a fade to the race state, the numbers with their sounds and camera cuts, then "GO!".
public sealed partial class RaceManager
{
    public const string GoText = "GO!";

    private bool countdownBegun;

    /// <summary>True once the countdown has begun (it runs once per race).</summary>
    public bool CountdownBegun => countdownBegun;

    /// <summary>Fraction of a countdown step below which the next number comes.</summary>
    private const float StepThreshold = 0.01f;

    /// <summary>Runs the countdown after <paramref name="delay"/> ÷ 2 seconds; a time trial has none.</summary>
    public IEnumerator Countdown(float delay)
    {
        // One countdown per race, however often the grid's start is pressed.
        if (_raceType == RaceType.TimeTrial || countdownBegun) yield break;
        countdownBegun = true;
        var sound = RaceSound.instance;
        ScreenFadeHandler.Instance?.FadeInOut(2f, 0f, WhileThisRace(EnterRaceState), null);
        if (ScreenFadeHandler.Instance == null) EnterRaceState();
        if (sound is { musicStart: MusicStartMode.BeforeCountdown }) sound.StartMusic();
        yield return Wait.Seconds(delay * 0.5f);

        startCountdown = true;
        currentCountdownTime = countdownFrom + 1;
        yield return Wait.Until(() => !startCountdown);

        female?.SetActive(true);
        sound?.PlayDefaultSound(DefaultSound.StartImpact);
        Hud?.SetCountDownText("");
        Cameras?.SwitchToNextCountdownCamera();

        female?.SetActive(false);
        if (ScreenFadeHandler.Instance is { } fader) fader.FadeInOut(1.5f, 0f, WhileThisRace(Go), null);
        else Go();
        yield return Wait.Seconds(1.5f);
        female?.SetActive(false);
        Hud?.SetCountDownText("");
    }

    /// <summary>
    /// The race's state, entered while the fade covers the screen; by then the track, the cars and the
    /// music are made, so it is also when the memory they were made in is given back, out of sight.
    /// </summary>
    private void EnterRaceState()
    {
        SwitchRaceState(RaceState.Racing);
        LevelMemory.CompactAfterBuilding(Host);
    }

    /// <summary>
    /// The fader outlives the scene and acts in real time: a restart or exit while it is covered would
    /// otherwise show "GO!" over the next race's grid (with nothing left to clear it) and start that race.
    /// </summary>
    private Action WhileThisRace(Action act) => () =>
    {
        if (!IsDestroyed) act();
    };

    /// <summary>One frame of counting: each step lasts three seconds; the number shows when it changes.</summary>
    private void StepCountdown(float dt)
    {
        countdownTimer -= dt / 3f;
        if (countdownTimer >= StepThreshold) return;
        currentCountdownTime--;
        countdownTimer = 1f;
        if (currentCountdownTime > 0)
        {
            Hud?.SetCountDownText(currentCountdownTime.ToString(System.Globalization.CultureInfo.InvariantCulture));
            RaceSound.instance?.PlayCountdownSound(currentCountdownTime);
        }
        Cameras?.SwitchToNextCountdownCamera();
        if (currentCountdownTime <= 0) startCountdown = false;
    }

    private void Go()
    {
        Cameras?.ActivatePlayerCamera();
        RaceSound.instance?.PlayDefaultSound(DefaultSound.RaceStart);
        Hud?.SetCountDownText(GoText);
        StartRace();
        handleAllopponentEngineSound(true);
    }
}
