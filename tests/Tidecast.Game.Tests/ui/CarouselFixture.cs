using System.Numerics;
using Tidecast.Game.Content.Scenes;
using Tidecast.Game.Content.Sounds;
using Tidecast.Game.Content.UI;
using Tidecast.Game.Sound;
using Tidecast.Game.State;
using Tidecast.Game.UI;
using Tidecast.Platform;
using Tidecast.Platform.Hosting;
using Tidecast.Platform.Scene;
using Tidecast.Platform.Settings;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Tests.UI;

/// <summary>
/// The fish catalogue as the home screen shows it, on a 1280 × 720 view of a camera ten units high
/// (72 pixels a world unit), one fixed step per frame, with the game's sound manager.
/// </summary>
internal sealed class CarouselFixture
{
    public const float PixelsPerUnit = 72f;
    public static readonly Vector2 Middle = new(640f, 380f);

    public CarouselFixture(int activeItemNo = 1, float dpi = 96f, int level = 1)
    {
        var store = new MemorySettingsStore();
        store.SetInt(SettingsKeys.Level, level);
        Host = new HeadlessHost(settings: store, frameTime: 0.02f);
        Engine.Run().RememberCatalogueEntry(activeItemNo);
        Engine.Input.Dpi = dpi;
        Engine.Run().Data.Init();
        Sound = SoundManagerBuilder.Build(Engine);
        Engine.BuildBatch(() =>
        {
            Engine.CreateObject("Main Camera").AddComponent<Camera>();
            var canvas = Engine.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            Parts = FishCatalogueContent.Build(canvas, static () => { });
            Parts.Animator.SetBool(FishCatalogueContent.DefaultVisibleFlag, true);
            InputBlockerContent.Build(canvas);
        });
        Host.StepSeconds(0.3f);
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public SoundManager Sound { get; }
    public FishCatalogueParts Parts { get; private set; } = null!;
    public ItemsSlider Slider => Parts.Slider;
    public int N => Slider.EntryCount;

    public SceneObject Panel(int listIndex) => Slider.ItemPanels[listIndex];

    /// <summary>The entry shown in a panel of the list: the position of its picture in the item list.</summary>
    public int Shown(int listIndex) => Slider.Items.ToList().IndexOf(Panel(listIndex).FindChild(ItemsSlider.ItemHolderName)!.GetChild(0));

    public string Caption(int listIndex) => Panel(listIndex).FindChild(ItemsSlider.TextName)!.GetComponent<UiText>()!.Text;

    public float CentreX => Panel(1).Position.X;

    public bool Blocking => Engine.Find(BlockClicks.BlockAllName)!.GetComponent<CanvasGroup>()!.BlocksPointer;

    /// <summary>
    /// Presses in the middle, moves past the drag threshold, then drags by the world distances given,
    /// one move per frame (negative is to the left), and releases where the last move ended.
    /// </summary>
    public void Drag(params float[] moves)
    {
        var at = Middle;
        Host.PointerDown(at);
        Host.Step();
        at.X -= Engine.Events.DragThreshold + 2;
        Host.PointerMove(at);
        Host.Step();
        foreach (var move in moves)
        {
            at.X += move * PixelsPerUnit;
            Host.PointerMove(at);
            Host.Step();
        }
        Host.PointerUp(at);
        Host.Step();
    }

}
