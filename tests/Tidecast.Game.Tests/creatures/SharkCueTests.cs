using System.Numerics;
using Tidecast.Game.Content.Scenes;
using Tidecast.Game.Content.Sounds;
using Tidecast.Game.Creatures;
using Tidecast.Game.Sound;
using Tidecast.Game.State;
using Tidecast.Game.Tests.Play;

namespace Tidecast.Game.Tests.Creatures;

/// <summary>
/// What the shark tells the player in a real level: its fin and "!" at the edge it comes in by, with
/// a warning sound, and for every tap it takes a bite with a sound and a mark where the tap landed.
/// </summary>
public sealed class SharkCueTests
{
    private static readonly Vector2 Spot = new(3f, -2f);

    /// <summary>A level with the sound manager whose shark has just begun its crossing.</summary>
    private static (LevelFixture Level, Shark Shark, SoundManager Sounds) Crossing()
    {
        for (int seed = 1; ; seed++)
        {
            SoundManager sounds = null!;
            var level = LevelFixture.Start(net: false, seed, builder =>
            {
                sounds = SoundManagerBuilder.Build(builder.Engine);
                builder.Gameplay.Wire(CreatureContent.Build(builder.Level));
            });
            var shark = level.Gameplay.Creatures.Shark;
            if (shark.IsDestroyed) continue;
            shark.CrossNow();
            level.Host.Step();
            return (level, shark, sounds);
        }
    }

    private static int Count(IEnumerable<string> lines, string start) => lines.Count(l => l.StartsWith(start, StringComparison.Ordinal));

    [Fact]
    public void Its_fin_shows_inside_the_edge_it_comes_in_by_with_a_sound_until_it_guards()
    {
        var (level, shark, sounds) = Crossing();
        var warning = shark.Cues.Warning;
        Assert.True(shark.IsWarning);
        Assert.True(sounds.SharkWarning!.IsPlaying);
        // In view, on the side the shark starts from, at about its height.
        Assert.Equal(MathF.Sign(shark.From.X) * Shark.WarningX, warning.Position.X, 3);
        Assert.InRange(MathF.Abs(warning.Position.X), 7f, 8.9f - 0.7f);
        Assert.InRange(warning.Position.Y - shark.From.Y, 0f, 1f);
        Assert.False(level.Engine.Run().Level.SharkGuarding);

        level.StepUntil(() => level.Engine.Run().Level.SharkGuarding, 3f);
        Assert.False(shark.IsWarning);
    }

    [Fact]
    public void Every_tap_it_takes_is_bitten_with_a_sound_and_marked_where_it_landed()
    {
        var (level, shark, sounds) = Crossing();
        var log = new List<string>();
        level.Engine.Log.AddSink((_, line) => log.Add(line));
        shark.SkipTo(0.3f, hold: true);
        level.Host.Step();
        var mark = shark.Cues.Blocked;
        Assert.False(mark.ActiveSelf);

        var second = new Vector2(-4f, -3f);
        foreach (var at in new[] { Spot, second })
        {
            level.Tap(at);
            Assert.False(level.Gameplay.IsCasting);
            Assert.True(mark.ActiveSelf);
            Assert.Equal(at.X, mark.Position.X, 2);
            Assert.Equal(at.Y, mark.Position.Y, 2);
            Assert.Equal(Shark.ShowState, mark.GetComponent<Platform.Animation.Animator>()!.CurrentStateName);
            Assert.True(sounds.SharkBite!.IsPlaying);
            Assert.Equal("Snap", shark.Animator.CurrentStateName);
            level.Host.StepSeconds(0.3f);
        }
        Assert.Equal(2, Count(log, "Shark bites"));
        Assert.Equal(0, Count(log, "Line cast"));

        // Past its guard a tap casts again and nothing is bitten.
        shark.SkipTo(0.75f, hold: true);
        level.Host.Step();
        level.Tap(Spot);
        Assert.True(level.Gameplay.IsCasting);
        Assert.Equal(2, Count(log, "Shark bites"));
        Assert.Equal(1, Count(log, "Line cast"));
    }

    [Fact]
    public void Its_cues_go_with_it_when_its_crossing_is_over()
    {
        var (level, shark, _) = Crossing();
        shark.SkipTo(0.3f);
        level.Tap(Spot);
        var cues = shark.Cues;
        level.Host.StepSeconds(16f);
        Assert.True(shark.IsDestroyed);
        Assert.True(cues.Warning.IsDestroyed);
        Assert.True(cues.Blocked.IsDestroyed);
    }
}
