using System.Numerics;
using Tidecast.Game.State;
using Tidecast.Game.Tests.UI;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Tests.Content;

/// <summary>
/// Every label of every screen and pop-up reads at least 12 px tall (the height of a capital) on a
/// 1280 × 800 screen, where the game's 16:9 view is 1280 × 720: the typeface's capitals stand 0.7 of
/// its size, as measured in the window's screenshots.
/// </summary>
public sealed class TextSizeTests
{
    private const float CapitalShare = 0.7f;
    private const float SmallestCapital = 12f;

    public static TheoryData<string> Screens => [SceneNames.Home, SceneNames.RodLevel, SceneNames.NetLevel, SceneNames.Intro, SceneNames.Splash];

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_label_of_the_screen_and_its_pop_ups_has_capitals_12_px_tall(string scene)
    {
        var f = new HomeFixture();
        f.Engine.Input.ScreenWidth = 1280;
        f.Engine.Input.ScreenHeight = 720;
        f.Engine.Scenes.Load(scene);
        f.StepSeconds(0.5f);

        var small = new List<string>();
        int measured = 0;
        foreach (var label in f.Engine.All<UiText>().ToList())
        {
            if (label.IsDestroyed) continue;
            float capital = CapitalPixels(label);
            if (float.IsNaN(capital)) continue;
            measured++;
            if (capital < SmallestCapital - 0.05f) small.Add($"{label.Object.Path} \"{label.Text}\": {capital:0.0} px");
        }
        Assert.True(measured > 0, "no label measured");
        Assert.True(small.Count == 0, string.Join("\n", small));
    }

    // The label's capital height on the screen, as its pop-up shows it open: a closed pop-up's holder stands at scale 0.
    private static float CapitalPixels(UiText label)
    {
        var closed = new List<(SceneObject Object, Vector3 Scale)>();
        for (var at = label.Object; at is not null; at = at.Parent)
            if (at.LocalScale.X == 0f || at.LocalScale.Y == 0f)
            {
                closed.Add((at, at.LocalScale));
                at.LocalScale = Vector3.One;
            }
        try
        {
            if (!UiSpace.TryLocalToScreen(label.Object, out var toScreen)) return float.NaN;
            float pixelsPerUnit = Vector2.TransformNormal(Vector2.UnitY, toScreen).Length();
            return label.FontSize * pixelsPerUnit * CapitalShare;
        }
        finally
        {
            foreach (var (obj, scale) in closed) obj.LocalScale = scale;
        }
    }
}
