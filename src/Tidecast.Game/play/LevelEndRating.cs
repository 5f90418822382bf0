using Tidecast.Platform.Drawing;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Play;

/// <summary>
/// The end-of-level pop-up's verdict on the level's coins (<see cref="LevelGrades"/>): its stars lit
/// or left pale, its headline, and its confetti. Set just before the pop-up opens, so its first
/// frame already shows them.
/// </summary>
/// <param name="Stars">Left to right; the first ones light up.</param>
public sealed record LevelEndRating(IReadOnlyList<UiImage> Stars, UiText Words, SceneObject Confetti, Picture Lit, Picture Unlit)
{
    public LevelGrade Show(int coins)
    {
        var grade = LevelGrades.For(coins);
        for (int i = 0; i < Stars.Count; i++) Stars[i].Picture = i < grade.Stars ? Lit : Unlit;
        Words.Text = grade.Words;
        Confetti.SetActive(grade.Confetti);
        return grade;
    }
}
