using Kerbline.Platform;

namespace Kerbline.Game.Shell;

/// <summary>A simple title menu: play, quit, and wipe the save.</summary>
public sealed class ZRV_MainMenu : Component
{
    public Scenes NextScene = Scenes.S_03_GarageMenu;
    public GameObject? HelpScreen;
    public GameObject? ExitDialogue;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        Platform.Audio.AudioListener.Pause = false;
        GameManager.EnsureSaveLoaded();
        HelpScreen?.SetActive(false);
        ExitDialogue?.SetActive(false);
    }

    // The phone's back key becomes Escape on the desktop.
    protected override void Update()
    {
        if (Input.GetKey(Key.Escape)) ExitDialogue?.SetActive(true);
    }

    public void PlayBtn() => Host.Scenes.LoadScene(NextScene.ToString());

    public void Exit() => Host.Quit();

    public void ResetSaveData()
    {
        SaveData.Instance = null;
        ZRV_SaveLoad.DeleteProgress();
        SaveData.Instance = new SaveData();
        ZRV_SaveLoad.LoadProgress();
    }
}
