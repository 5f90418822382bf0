using Tidecast.Game.Sound;
using Tidecast.Game.State;
using Tidecast.Platform.Scene;

namespace Tidecast.Game.UI;

/// <summary>
/// Opens the "about" pop-up "PopUpAbout" and, from it, the licences "PopUpLicences" through the
/// screen's menus, so they take part in the back key and the input blocker like every pop-up. Each is
/// opened in the place of the pop-up open before it (the settings pop-up, then the about pop-up), one
/// pop-up at a time, and gives that one back once it has closed, by its button or the back key. Each
/// opening of the licences lays their lines out again. Lives on "Canvas" beside the <see cref="MenuManager"/>.
/// </summary>
public sealed class AboutMenu : GameBehaviour
{
    public const string PopUpAbout = "PopUpAbout";
    public const string PopUpLicences = "PopUpLicences";

    private DynamicContentSize? _lines;

    // The pop-ups opened in another's place, the last on top, each with the one it gives back.
    private readonly Stack<(SceneObject Shown, SceneObject GiveBack)> _inPlaceOf = new();

    /// <summary>The "about" pop-up panel.</summary>
    public SceneObject? Panel { get; private set; }

    /// <summary>The licences' pop-up panel.</summary>
    public SceneObject? Licences { get; private set; }

    /// <summary>Takes the two pop-ups and the licences' stacked lines, once, from the builder.</summary>
    public void Init(SceneObject panel, SceneObject licences, DynamicContentSize lines)
    {
        Panel ??= panel;
        Licences ??= licences;
        _lines ??= lines;
    }

    public void ButtonAboutClicked() => OpenInPlace(Panel);

    public void ButtonLicencesClicked()
    {
        OpenInPlace(Licences);
        _lines?.LayOutChildren();
    }

    private void OpenInPlace(SceneObject? panel)
    {
        var menus = GetComponent<MenuManager>();
        if (panel is null || menus is null || panel.ActiveSelf) return;
        Run.BlockClicks?.SetBlocking(true);
        Run.BlockClicks?.SetBlockingAfter(0.5f, false);
        Run.SoundManager?.PlayButtonClick();
        if (Run.Menus.ActiveMenu != "" && Engine.Find(Run.Menus.ActiveMenu) is { } open)
        {
            menus.ClosePopUpMenu(open);
            _inPlaceOf.Push((panel, open));
        }
        menus.ShowPopUpMenu(panel);
    }

    protected override void OnFrame()
    {
        // A pop-up is inactive again once its close animation has ended: the one it replaced comes back.
        if (_inPlaceOf.Count == 0 || _inPlaceOf.Peek().Shown.ActiveSelf) return;
        var (_, back) = _inPlaceOf.Pop();
        if (!back.IsDestroyed) GetComponent<MenuManager>()?.ShowPopUpMenu(back);
    }
}
