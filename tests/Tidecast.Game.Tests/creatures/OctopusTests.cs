/*
 * Checks the octopus in a small CreatureLevel, first by drawing many legs without stepping, then
 * by playing through a catch with Hooked and ReeledIn. Its wait after a catch runs on during a
 * pause, while its swimming does not, and the second test relies on that difference.
 */
using System.Numerics;
using Tidecast.Game.Tests.Play;

namespace Tidecast.Game.Tests.Creatures;

/// <summary>The octopus's legs, its stop when hooked and its return from the left.</summary>
public sealed class OctopusTests
{
    [Fact]
    public void Every_leg_ends_inside_the_fishing_area_at_a_speed_of_0_3_to_0_8()
    {
        var level = CreatureLevel.Start();
        var octopus = level.Octopus();
        var topLeft = level.Spawner.AreaTopLeft.Position;
        var bottomRight = level.Spawner.AreaBottomRight.Position;
        for (int i = 0; i < 500; i++)
        {
            octopus.StartLeg();
            var to = octopus.LegEnd;
            Assert.InRange(to.X, topLeft.X, bottomRight.X);
            Assert.InRange(to.Y, bottomRight.Y, topLeft.Y);
            Assert.Equal(0f, to.Z);
            float length = Vector2.Distance(new Vector2(to.X, to.Y), new Vector2(octopus.LegStart.X, octopus.LegStart.Y));
            // LegSpeed is a share of the leg per second, so it is multiplied by the length to get
            // units per second: 0.05 on a leg of 10 is 0.5. The small margin allows for float
            // rounding.
            Assert.InRange(octopus.LegSpeed * length, 0.3f - 1e-4f, 0.8f + 1e-4f);
            // Moves it to the leg's end, so the next leg is drawn from a new place.
            octopus.Object.Position = to;
        }
    }

    [Fact]
    public void Hooked_it_stops_at_once_and_after_reeling_in_it_swims_from_the_left_5_s_later()
    {
        var level = CreatureLevel.Start();
        var octopus = level.Octopus();
        level.Host.StepSeconds(1f);
        octopus.Hooked();
        var at = octopus.Object.Position;
        level.Host.StepSeconds(1f);
        Assert.Equal(at, octopus.Object.Position);

        octopus.ReeledIn();
        Assert.Equal(-16f, octopus.Object.Position.X);
        // Paused before the wait starts, so the 5 s pass with play stopped.
        level.Gameplay.ForcePause(true);
        level.Host.StepSeconds(5.1f);
        // Its wait is over, but the pause holds it at the edge until play resumes.
        Assert.True(octopus.IsSwimming);
        Assert.Equal(-16f, octopus.Object.Position.X);
        level.Gameplay.ForcePause(false);
        level.Host.StepSeconds(0.5f);
        Assert.True(octopus.Object.Position.X > -16f);
    }
}
