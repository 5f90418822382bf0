using System.Numerics;
using Tidecast.Game.Content.UI;
using Tidecast.Game.UI;
using Tidecast.Platform.Animation;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Content.Scenes;

using Art = Tidecast.Game.Content.Art.Art;
using ButtonColour = Tidecast.Game.Content.Art.ButtonColour;
using IconKind = Tidecast.Game.Content.Art.IconKind;

/// <summary>What the home screen wires to the fish catalogue.</summary>
public sealed record FishCatalogueParts(SceneObject Panel, Animator Animator, ItemsSlider Slider, SceneObject BtnBack);

/// <summary>
/// The fish catalogue panel of the home screen: a dimmed sea behind three cards that slide sideways,
/// each card with an "Item" holder for the picture and a "Text" caption; one picture for every row of
/// the item table; next and previous buttons; and the back button. The panel's animator slides it in
/// from the right ("tShow") and out to the left ("tHide"); the flag "bDefaultVisible" shows it at once.
/// It moves sideways only, so the carousel measures the same distances whenever it starts.
/// </summary>
public static class FishCatalogueContent
{
    public const string PanelName = "FishCatalogue";
    public const string SliderName = "ItemsSlider";
    public const string BtnBackName = "BtnBack";
    public const string ShowTrigger = HomeScene.ShowTrigger;
    public const string HideTrigger = HomeScene.HideTrigger;
    public const string DefaultVisibleFlag = HomeScene.DefaultVisibleFlag;

    public const string HiddenState = "Hidden";
    public const string ShowState = "Show";
    public const string ShownState = "Shown";
    public const string HideState = "Hide";

    /// <summary>World units between neighbouring cards: the side cards rest just beyond the view.</summary>
    public const float CardDistance = 13f;

    // Far enough to the side that the card beside the centre one is out of sight too.
    private const float Away = 2000f;
    private static readonly Vector2 CardSize = new(600f, 440f);
    private static readonly Vector2 PictureBox = new(400f, 250f);

    private static readonly AnimatorGraph Graph = BuildGraph();

    /// <summary>
    /// Builds the panel under a UI object of a screen canvas; the back button calls <paramref name="back"/>
    /// (the home screen's way of hiding the catalogue). The carousel works in the
    /// camera's world units, so the canvas's object is scaled to make the world positions of its UI
    /// those units; a screen canvas is drawn without its own transform, so nothing else changes.
    /// </summary>
    public static FishCatalogueParts Build(SceneObject parent, Action back)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(back);
        if (Canvas.Of(parent) is { Mode: CanvasMode.Screen } canvas) Widgets.ScaleToWorld(canvas.Object);
        var panel = Widgets.Fill(parent, PanelName);
        panel.LocalPosition = new Vector3(Away, 0f, 0f);
        // The veil catches taps, so nothing of the home screen under the panel can be pressed.
        var veil = Widgets.Fill(panel, "Veil").AddComponent<UiImage>();
        veil.Colour = Colour.Hex("#0B3F6E").WithAlpha(0.6f);

        var sliderObject = Widgets.Fill(panel, SliderName);
        sliderObject.AddComponent<UiImage>().Colour = Colour.Clear;
        var slider = sliderObject.AddComponent<ItemsSlider>();
        var inactive = Widgets.Box(sliderObject, "InactiveItems", Vector2.Zero, Vector2.Zero);
        var cards = new List<SceneObject>();
        for (int i = 0; i < 3; i++)
            cards.Add(Card(sliderObject, i));
        var items = new List<SceneObject>();
        var pictures = new List<Picture>();
        var silhouettes = new List<Picture>();
        for (int row = 0; row < Art.ItemCount; row++)
        {
            var item = Widgets.Fitted(inactive, "Item" + row, Art.Item(row), PictureBox, Vector2.Zero).Object;
            item.SetActive(false);
            items.Add(item);
            pictures.Add(Art.Item(row));
            silhouettes.Add(Art.ItemSilhouette(row));
        }
        slider.Init(cards, items, pictures, inactive, silhouettes);

        var title = Widgets.Image(panel, "Title", Art.Ribbon, new Vector2(460f, 126f), new Vector2(0f, 290f));
        Widgets.Label(title.Object, "Text", "Fish catalogue", 40f, new Vector2(440f, 80f), new Vector2(0f, 8f));
        var previous = Widgets.RoundButton(panel, "BtnPrevious", ButtonColour.Blue, IconKind.Previous, 110f, new Vector2(-400f, -20f), slider.ButtonPreviousClicked);
        var next = Widgets.RoundButton(panel, "BtnNext", ButtonColour.Blue, IconKind.Next, 110f, new Vector2(400f, -20f), slider.ButtonNextClicked);
        next.FocusDefault = true;
        panel.AddComponent<PageKeys>().Init(previous.Click, next.Click);
        var backButton = Widgets.RoundButton(panel, BtnBackName, ButtonColour.Orange, IconKind.Back, 100f, new Vector2(-560f, 280f), back);

        var animator = panel.AddComponent<Animator>();
        animator.Graph = Graph;
        return new FishCatalogueParts(panel, animator, slider, backButton.Object);
    }

    // A card: the cream panel, the picture holder "Item" and the caption "Text".
    private static SceneObject Card(SceneObject slider, int index)
    {
        var at = new Vector2((index - 1) * CardDistance * Widgets.LayoutPerWorld, -20f);
        var card = Widgets.Image(slider, "Panel" + index, Art.Card(CardSize), CardSize, at).Object;
        Widgets.Box(card, ItemsSlider.ItemHolderName, Vector2.Zero, new Vector2(0f, 45f));
        // Sized so that the longest names ("yellow longnose butterflyfish") fit inside the frame.
        Widgets.Label(card, ItemsSlider.TextName, "", 32f, new Vector2(540f, 60f), new Vector2(0f, -145f), Widgets.PanelText, outlined: false);
        return card;
    }

    private static AnimatorGraph BuildGraph()
    {
        var hidden = new AnimationClip(HiddenState, 0f).PositionX("", (0f, Away));
        var show = new AnimationClip(ShowState, 0.45f).PositionX("", Ease.OutBack, (0f, Away), (0.45f, 0f));
        var shown = new AnimationClip(ShownState, 0f).PositionX("", (0f, 0f));
        var hide = new AnimationClip(HideState, 0.35f).PositionX("", Ease.In, (0f, 0f), (0.35f, -Away));
        return new AnimatorGraph()
            .State(HiddenState, hidden)
            .State(ShowState, show)
            .State(ShownState, shown)
            .State(HideState, hide)
            .Flag(DefaultVisibleFlag)
            .Transition(HiddenState, ShowState, AnimatorCondition.Trigger(ShowTrigger))
            .Transition(HiddenState, ShownState, AnimatorCondition.Flag(DefaultVisibleFlag, true))
            .ExitAtEnd(ShowState, ShownState)
            .Transition(ShownState, HideState, AnimatorCondition.Trigger(HideTrigger))
            .Transition(ShowState, HideState, AnimatorCondition.Trigger(HideTrigger))
            .ExitAtEnd(HideState, HiddenState);
    }
}
