using System.Collections.Immutable;

namespace Tidecast.Game.Play;

/// <summary>What the end of a level says about its coins: lit stars, the headline, and whether confetti falls.</summary>
/// <param name="FromCoins">The fewest coins of the level that earn this grade.</param>
public readonly record struct LevelGrade(int FromCoins, int Stars, string Words, bool Confetti);

/// <summary>
/// The grades of a finished level by its coins, the one place their thresholds are named. A level
/// with no coins gets kind words and no party; every coin earns a star; a good catch lights both.
/// </summary>
public static class LevelGrades
{
    /// <summary>As many stars as the end of a level shows.</summary>
    public const int MaxStars = 2;

    /// <summary>From the fewest coins up; the first grade starts at 0.</summary>
    public static readonly ImmutableArray<LevelGrade> All =
    [
        new(0, 0, "NICE TRY!", Confetti: false),
        new(1, 1, "GOOD JOB!", Confetti: true),
        new(20, 2, "WELL DONE!", Confetti: true),
        new(40, 2, "AMAZING CATCH!", Confetti: true),
    ];

    /// <summary>The grade of a level that ended with <paramref name="coins"/> coins.</summary>
    public static LevelGrade For(int coins)
    {
        var grade = All[0];
        foreach (var g in All)
            if (coins >= g.FromCoins) grade = g;
        return grade;
    }
}
