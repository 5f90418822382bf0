using System.Collections;
using Tidecast.Game.State;
using Tidecast.Platform.Animation;
using Tidecast.Platform.Scene;
using Tidecast.Platform.Sequences;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Rewards;

/// <summary>
/// The rate prompt's answers: a star lights the stars up to the one tapped, opens the app's rating
/// page and closes the prompt; the decline button closes it at once. Either answer is stored for good.
/// Only the first star tap on an opening of the panel counts.
/// </summary>
public sealed partial class Rate
{
    public const string PanelName = "PopUpRate";
    public const string StarsPath = "AnimationHolder/Body/ContentHolder/StarsHolder";
    public const string OpenState = "Open";
    public const string CanvasName = "Canvas";

    private string _ratePage = "";
    private bool _answeredByStar;

    /// <summary>The path of a star's lit image below the panel: "…/StarBG3/Star3" for star 3.</summary>
    public static string StarPath(int number) => $"{StarsPath}/StarBG{number}/Star{number}";

    /// <summary>The app's rating page, opened by a star.</summary>
    public void Init(string ratePage) => _ratePage = ratePage;

    public void RateWithStars(int number)
    {
        if (_answeredByStar) return;
        StoreAnswered();
        _answeredByStar = true;
        StartSequence(ActivateStars(number));
    }

    private IEnumerator ActivateStars(int number)
    {
        if (number is >= 1 and <= 5)
        {
            for (int star = 1; star <= number; star++) LightStar(star);
            Engine.App.OpenAddress(_ratePage);
            yield return Wait.Seconds(0.5f);
            HideRateMenu(Panel());
        }
        yield return Wait.NextFrame;
        StoreAnswered();
    }

    public void NoThanks()
    {
        StoreAnswered();
        HideRateMenu(Panel());
    }

    public void ShowRateMenu() => Object.GetComponent<Animator>()?.Play(OpenState);

    /// <summary>Closes the pop-up through the menus on "Canvas", with their closing animation and sound.</summary>
    public void HideRateMenu(SceneObject? menu)
    {
        if (menu is null) return;
        if (Engine.Find(CanvasName)?.GetComponent<IPopUpMenus>() is { } menus) menus.ClosePopUpMenu(menu);
        else Engine.Log.Warning($"the rate prompt cannot close: no menus on \"{CanvasName}\"");
    }

    private void StoreAnswered()
    {
        Run.Starts.StoreAnswered();
    }

    private void LightStar(int number)
    {
        if (Panel()?.Find(StarPath(number))?.GetComponent<UiImage>() is { } star) star.Enabled = true;
        else Engine.Log.Warning($"the rate prompt has no star at \"{PanelName}/{StarPath(number)}\"");
    }

    private SceneObject? Panel() => Object.Name == PanelName ? Object : Engine.Find(PanelName);
}
