/*
 * Checks how a spawner fills the sea when a level starts, how it sends in a later school from one
 * side, and how a fish travels to the bucket. The spawner tests build a headless level for a given
 * seed and number of templates, then read the result back from the children of the spawner's own
 * object. A school is traced to its template by name, and the template's index stands for the
 * fish's row in the checks against the unlocked count. The bucket test needs a running game, so it
 * starts from LevelFixture instead.
 */
using System.Numerics;
using Tidecast.Game.Content.Scenes;
using Tidecast.Game.Play;
using Tidecast.Game.State;
using Tidecast.Game.Tests.State;
using Tidecast.Platform.Hosting;
using Tidecast.Platform.Scene;

namespace Tidecast.Game.Tests.Play;

/// <summary>The initial fill, the side entries and the flight into the bucket.</summary>
public sealed class SpawnerTests
{
    /// <summary>A level's controller and spawner with templates for the given number of rows, after its first frame.</summary>
    private static (HeadlessHost Host, FishSpawner Spawner) Spawner(int templates, int seed)
    {
        var host = new HeadlessHost(seed);
        FishSpawner spawner = null!;
        host.Engine.BuildBatch(() =>
        {
            var builder = new LevelSceneBuilder(host.Engine, net: false);
            builder.BuildController();
            builder.BuildShore();
            builder.BuildLine();
            spawner = builder.BuildSpawner();
            var holder = spawner.Object.Find(LevelSceneBuilder.TemplatesName)!;
            // The templates are handed over inside the batch, before the first frame is stepped,
            // because the tests expect the fill to be there right after that frame. The group
            // template is an index: 2 is the third of seven rows, or the last of three.
            spawner.UseTemplates([.. Enumerable.Range(0, templates).Select(row => FishSchoolContent.Build(holder, row, 1))], groupTemplate: 2);
        });
        host.Step();
        return (host, spawner);
    }

    private static List<SceneObject> Schools(FishSpawner spawner) =>
        [.. spawner.Object.Children.Where(c => c.GetComponent<FishSchool>() is not null)];

    /// <summary>
    /// A name that matches no template gives -1, which the range checks from 0 upwards reject.
    /// </summary>
    private static int TemplateOf(FishSpawner spawner, SceneObject school) =>
        spawner.Templates.ToList().FindIndex(t => t.Name == school.Name);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_initial_fill_starts_with_the_first_locked_row_and_holds_the_group_template_at_most_once(int seed)
    {
        var (_, spawner) = Spawner(templates: 7, seed);
        var schools = Schools(spawner);
        Assert.Equal(spawner.Engine.Run().Data.StartFishCount, schools.Count);
        var kinds = schools.Select(s => TemplateOf(spawner, s)).ToList();
        // UnlockedFish is a count, so used as an index it names the first row still locked, and
        // the open rows run from 0 to one less. The other schools must come from those.
        Assert.Equal(spawner.Engine.Run().Data.UnlockedFish, kinds[0]);
        Assert.All(kinds.Skip(1), k => Assert.InRange(k, 0, spawner.Engine.Run().Data.UnlockedFish - 1));
        Assert.InRange(kinds.Count(k => k == spawner.GroupTemplate), 0, 1);
        // The hint points into the second school, not the first, because the first holds the
        // locked row.
        Assert.Same(schools[1].GetComponentInChildren<FishController>()!.Object, spawner.Engine.Run().Level.HintTarget);
        var a = spawner.AreaTopLeft.Position;
        var b = spawner.AreaBottomRight.Position;
        Assert.All(schools, s => Assert.InRange(s.Position.X, a.X, b.X));
    }

    [Fact]
    public void A_row_beyond_the_templates_swims_as_the_last_template_and_is_logged_once()
    {
        var (host, spawner) = Spawner(templates: 3, seed: 1);
        var schools = Schools(spawner);
        Assert.Equal(spawner.Engine.Run().Data.StartFishCount, schools.Count);
        // The first school asks for row UnlockedFish, which three templates do not reach, so it
        // falls back to index 2.
        Assert.Equal(2, TemplateOf(spawner, schools[0]));
        Assert.Single(host.Engine.Log.Recent, l => l.Contains("no school template", StringComparison.Ordinal));
        Assert.Equal(0, host.Engine.Log.ErrorCount);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(50, false)]
    [InlineData(51, true)]
    [InlineData(99, true)]
    public void The_side_entry_is_on_the_left_up_to_fifty(int roll, bool right) =>
        Assert.Equal(right, FishSpawner.EntersFromRight(roll));

    [Fact]
    public void A_side_entry_starts_outside_the_area_at_an_entry_point_and_swims_in()
    {
        var (host, spawner) = Spawner(templates: 7, seed: 5);
        spawner.SendInSchool();
        var school = Schools(spawner)[^1];
        // No frame has run since the school was sent in, so its X must equal an entry point
        // exactly.
        Assert.Contains(school.Position.X, new[] { spawner.EntryLeft.Position.X, spawner.EntryRight.Position.X });
        Assert.InRange(TemplateOf(spawner, school), 0, spawner.Engine.Run().Data.UnlockedFish - 1);
        float start = MathF.Abs(school.Position.X);
        host.StepSeconds(2f);
        // Taking the distance from X = 0 lets one check serve both sides.
        Assert.True(MathF.Abs(school.Position.X) < start);
    }

    [Fact]
    public void A_fish_sent_to_the_bucket_during_a_pause_still_arrives()
    {
        var level = LevelFixture.Start(net: false);
        var fish = level.AddFish(new Vector2(2f, -2f));
        level.Host.Step(5);
        level.Gameplay.ForcePause(true);
        fish.MoveToBucket(level.Gameplay.Bucket);
        Assert.Equal(LevelFixture.Flat(level.Gameplay.Bucket.Position) + new Vector2(0f, 0.8f), LevelFixture.Flat(fish.BucketPoint));
        // Eight frames are few enough that the fish still exists and its height can be read; it
        // started at -2, so a higher Y proves that it moves while paused.
        level.Host.Step(8);
        Assert.True(fish.Object.Position.Y > -2f);
        level.Host.StepSeconds(0.2f);
        Assert.True(fish.Object.IsDestroyed);
    }
}
