using Kerbline.Platform;
using Kerbline.Platform.Audio;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Audio;

/// <summary>
/// The menus' own sounds: a soft tick when the pointer or the focus lands on a widget and a click when
/// one is pressed, by mouse, key or pad. Plays through the pause, since menus are used while paused.
/// </summary>
public sealed class UiSoundCues : Component
{
    private AudioSource? source;
    private UiSystem? ui;
    private Selectable? lastHover, lastFocus;

    protected override void Awake() => source = GameObject.AddComponent(new AudioSource { PlayOnAwake = false, IgnoreListenerPause = true });

    protected override void OnEnable()
    {
        ui = UiSystem.For(Host);
        ui.WidgetPressed += OnPressed;
    }

    protected override void OnDisable()
    {
        if (ui != null) ui.WidgetPressed -= OnPressed;
    }

    private void OnPressed(Selectable widget) => source?.PlayOneShot(SoundBank.Get(SoundBank.Press));

    protected override void Update()
    {
        if (ui == null) return;
        var hover = ui.HoveredWidget is { IsInteractable: true } h ? h : null;
        var focus = ui.ShowFocusHighlight ? ui.Focused : null;
        if ((hover != null && hover != lastHover) || (focus != null && focus != lastFocus))
            source?.PlayOneShot(SoundBank.Get(SoundBank.Hover));
        lastHover = hover;
        lastFocus = focus;
    }
}
