using Tidecast.Game.State;
using Tidecast.Game.Tests.UI;
using Tidecast.Platform.UI;
using Pictures = Tidecast.Game.Content.Art.Art;

namespace Tidecast.Game.Tests.Content;

/// <summary>Every title on a ribbon, on every screen and pop-up, is written the same way: a capital to begin with, no shouted words.</summary>
public class RibbonTitleTests
{
    [Theory]
    [InlineData(SceneNames.Home)]
    [InlineData(SceneNames.RodLevel)]
    [InlineData(SceneNames.NetLevel)]
    [InlineData(SceneNames.Intro)]
    public void Every_ribbon_title_of_a_screen_is_in_sentence_case(string scene)
    {
        var f = new HomeFixture();
        f.Engine.Scenes.Load(scene);
        f.StepSeconds(0.5f);

        // The message pop-up's title is given each time it opens.
        var titles = RibbonTitles(f).Where(t => t.Length > 0).ToList();
        Assert.NotEmpty(titles);
        Assert.All(titles, t => Assert.True(IsSentenceCase(t), $"\"{t}\" on {scene}"));
    }

    [Theory]
    [InlineData("Daily reward", true)]
    [InlineData("Level 12", true)]
    [InlineData("Enjoying Tidecast?", true)]
    [InlineData("Empty...", true)]
    [InlineData("SETTINGS", false)]
    [InlineData("LEVEL 3", false)]
    [InlineData("daily reward", false)]
    [InlineData("Fish CATALOGUE", false)]
    public void Sentence_case_is_told_from_shouting(string title, bool sentence) => Assert.Equal(sentence, IsSentenceCase(title));

    // The label on each ribbon: a child of the ribbon, or beside it in its header.
    private static IEnumerable<string> RibbonTitles(HomeFixture f)
    {
        foreach (var ribbon in f.Engine.All<UiImage>().Where(i => i.Picture == Pictures.Ribbon && !i.IsDestroyed))
        {
            var label = ribbon.Object.Children.Select(c => c.GetComponent<UiText>()).FirstOrDefault(t => t is not null)
                        ?? ribbon.Object.Parent?.Children.Select(c => c.GetComponent<UiText>()).FirstOrDefault(t => t is not null);
            Assert.True(label is not null, $"a ribbon without a title at {ribbon.Object.Name}");
            yield return label.Text;
        }
    }

    private static bool IsSentenceCase(string title)
    {
        var words = System.Text.RegularExpressions.Regex.Split(title, @"[^\p{L}]+").Where(w => w.Length > 0).ToList();
        if (words.Count == 0 || !char.IsUpper(words[0][0])) return false;
        return words.All(w => w.Length < 2 || w.Skip(1).Any(char.IsLower));
    }
}
