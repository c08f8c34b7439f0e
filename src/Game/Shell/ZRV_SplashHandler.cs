using System.Collections;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Shell;

/// <summary>The splash: loads the save file, shows the version line and a short banner, then opens the garage.</summary>
public sealed class ZRV_SplashHandler : Component
{
    public const string VersionPrefix = "Current Version:  ";

    public Label? versionNoText;
    public Scenes NextScene = Scenes.S_03_GarageMenu;
    public float WaitTime = 2f;

    /// <summary>The background load of the next scene, once started (the loading bar reads it).</summary>
    public SceneLoadOperation? NextSceneLoad { get; private set; }

    protected override void Start()
    {
        Time.TimeScale = 1f;
        SplashServices.UnpauseAudio();
        Host.Clock.TargetFrameRate = 30;
        // The desktop has no screen-sleep timer to switch off; the window simply stays awake.
        if (!GameManager.Instance.Initialized) StartCoroutine(InitialiseSave());
        ScreenFadeHandler.Instance?.FadeOut(1f, null, true);
        if (versionNoText != null) versionNoText.Text = VersionPrefix + AppInfo.Version;
        StartCoroutine(HandOver());
    }

    private static IEnumerator InitialiseSave()
    {
        SaveData.Instance = new SaveData();
        yield return Wait.Seconds(0.1f);
        ZRV_SaveLoad.LoadProgress();
        yield return Wait.Seconds(0.1f);
        GameManager.Instance.Initialized = true;
    }

    private IEnumerator HandOver()
    {
        yield return Wait.Realtime(WaitTime);
        SplashServices.ShowTopBanner();
        yield return Wait.Seconds(1f);
        SplashServices.HideBanner();
        yield return Wait.Seconds(0.1f);
        NextSceneLoad = Host.Scenes.LoadSceneAsync(NextScene.ToString());
    }
}
