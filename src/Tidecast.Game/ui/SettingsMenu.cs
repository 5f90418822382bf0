using Tidecast.Game.Play;
using Tidecast.Game.Sound;
using Tidecast.Game.State;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Game.UI;

/// <summary>
/// Opens and closes the settings pop-up "PopUpSettings" (sound effects and music apart, full screen,
/// the keys) through the screen's menus, so it takes part in the back key and the input blocker like
/// every pop-up. Opened from the pause pop-up, it takes the pause pop-up's place (one pop-up at a
/// time, the level stays paused) and gives it back when it closes, by its button or the back key.
/// Lives on "Canvas" beside the <see cref="MenuManager"/>.
/// </summary>
public sealed class SettingsMenu : GameBehaviour
{
    public const string PopUpSettings = "PopUpSettings";

    private UiImage? _fullscreenOff;

    /// <summary>The settings pop-up panel.</summary>
    public SceneObject? Panel { get; private set; }

    /// <summary>Takes the panel and the mark over the full-screen switch (shown while the game is in a window), once, from the builder.</summary>
    public void Init(SceneObject panel, UiImage fullscreenOff)
    {
        Panel ??= panel;
        _fullscreenOff ??= fullscreenOff;
    }

    private SceneObject? _giveBack;
    private bool _steppedAside;

    /// <summary>The controls list takes the pop-up's place: it closes without giving the pause pop-up back.</summary>
    public void StepAside()
    {
        if (Panel is null || !Panel.ActiveSelf) return;
        _steppedAside = true;
        Object.GetComponent<MenuManager>()?.ClosePopUpMenu(Panel);
    }

    /// <summary>The controls list has closed: the pop-up opens again where it was.</summary>
    public void ComeBack()
    {
        if (Panel is null || !_steppedAside) return;
        _steppedAside = false;
        Object.GetComponent<MenuManager>()?.ShowPopUpMenu(Panel);
    }

    public void ButtonSettingsClicked()
    {
        var menus = Object.GetComponent<MenuManager>();
        if (Panel is null || menus is null || Panel.ActiveSelf) return;
        Run.BlockClicks?.SetBlocking(true);
        Run.BlockClicks?.SetBlockingAfter(0.5f, false);
        Run.SoundManager?.PlayButtonClick();
        // The pause pop-up shows, or is still closing after its play button: either way the settings
        // take its place and give it back, and the level stays paused until then.
        if (Engine.Find(PopUpNames.Pause) is { } pause)
        {
            if (Run.Menus.ActiveMenu == PopUpNames.Pause) menus.ClosePopUpMenu(pause);
            Run.Level.Gameplay?.HoldPause();
            _giveBack = pause;
        }
        menus.ShowPopUpMenu(Panel);
        // The switches show what the store holds now: the home screen's sound button may have changed both.
        Panel.GetComponent<SoundSettings>()?.ShowSwitches();
    }

    public void ButtonCloseSettingsClicked()
    {
        if (Panel is null || !Panel.ActiveSelf || Run.Menus.ActiveMenu != PopUpSettings) return;
        Run.SoundManager?.PlayButtonClick();
        Object.GetComponent<MenuManager>()?.ClosePopUpMenu(Panel);
    }

    /// <summary>The music switch: <see cref="SoundSettings"/> switches the menu music; a level plays its own, which follows here.</summary>
    public void ButtonMusicClicked()
    {
        Panel?.GetComponent<SoundSettings>()?.MusicOnOff();
        if (Run.SoundManager is not { } sound || !SceneNames.IsLevel(Engine.Scenes.CurrentName)) return;
        // Started by the switch within this frame, before any of it is heard.
        sound.MenuMusic?.Stop();
        if (!Run.Sound.MusicIsOn) sound.GameplayMusic?.Stop();
        else if (sound.GameplayMusic is { IsPlaying: false } level) level.Play();
    }

    public void ButtonFullscreenClicked()
    {
        Run.SoundManager?.PlayButtonClick();
        Engine.App.Fullscreen = !Engine.App.Fullscreen;
    }

    protected override void OnFrame()
    {
        if (Panel is null) return;
        // F11 switches full screen too: the switch follows whatever the window is.
        if (_fullscreenOff is not null) _fullscreenOff.Enabled = !Engine.App.Fullscreen;
        // The pop-up is inactive again once its close animation has ended: the pause pop-up comes back.
        if (_giveBack is not null && !Panel.ActiveSelf && !_steppedAside)
        {
            var pause = _giveBack;
            _giveBack = null;
            Object.GetComponent<MenuManager>()?.ShowPopUpMenu(pause);
        }
    }
}
