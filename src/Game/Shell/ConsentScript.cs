/*
 * Shows the notice panel on a first launch and leads on to the next scene. Start runs AskOnce,
 * which either shows the panel or schedules Decline; both answers end in Answer, which stores the
 * flag, switches the panels and loads the scene.
 */
using System.Collections;
using Kerbline.Platform;

namespace Kerbline.Game.Shell;

/// <summary>
/// The consent scene: asks once, one second after the scene starts; on later launches it passes by
/// itself after about four seconds.
/// </summary>
public sealed class ConsentScript : Component
{
    public string PrivacyPolicyLink = "https://kerbline.net/privacy";
    public string TermConditionsLink = "https://kerbline.net/terms";
    public Scenes NextSceneName = Scenes.S_02_SplashScreen;
    public GameObject? noticePanel;
    public GameObject? tiltlePanel;

    protected override void Awake() => noticePanel?.SetActive(false);

    protected override void Start() => StartCoroutine(AskOnce());

    private IEnumerator AskOnce()
    {
        yield return Wait.Seconds(1f);
        // The 3 seconds here follow the 1 second already waited, which makes the four in all.
        if (Prefs.GetInt(PrefKeys.FirsttimeGameOpened, 0) == 1) Invoke(Decline, 3f);
        else noticePanel?.SetActive(true);
    }

    public void Accept() => Answer();

    public void Decline() => Answer();

    private void Answer()
    {
        Prefs.SetInt(PrefKeys.FirsttimeGameOpened, 1);
        noticePanel?.SetActive(false);
        tiltlePanel?.SetActive(true);
        // The enum member's name is used as the scene's name, so renaming a member changes which
        // scene is requested.
        Host.Scenes.LoadScene(NextSceneName.ToString());
    }

    public void openPrivacyPolicy() => Links.Open(PrivacyPolicyLink);

    public void openTermPolicy() => Links.Open(TermConditionsLink);
}
