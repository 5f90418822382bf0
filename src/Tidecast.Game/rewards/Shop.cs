using System.Collections;
using System.Globalization;
using Tidecast.Game.Sound;
using Tidecast.Game.State;
using Tidecast.Game.UI;
using Tidecast.Platform.Scene;
using Tidecast.Platform.Sequences;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Rewards;

/// <summary>
/// Lives for the whole run. Its creation loads the game state, and it pays coins into the total:
/// the total is raised and saved at once, then the coin labels of the current screen count up from the
/// old total to the new one in a few random-sized steps, one every 0.05 s.
/// </summary>
public sealed class Shop : GameBehaviour
{
    /// <summary>Seconds between two values of the counting.</summary>
    public const float StepSeconds = 0.05f;

    public int StarsToAdd;
    public int StarsToAddStart;

    /// <summary>The coin labels of the current screen; the screens set it.</summary>
    public UiText[]? txtDispalyStars;

    // The counting's own state.
    public string message = "";
    public int StarsToAddProg;
    public int stepUL;
    public int stepLL;

    protected override void OnCreated()
    {
        // A second shop goes at once and leaves the run's state to the first.
        if (Run.Shop is { IsDestroyed: false } kept && kept != this)
        {
            Engine.Destroy(Object);
            return;
        }
        Run.Shop = this;
        Engine.KeepAcrossLoads(Object);
        GameData.Init();
    }

    /// <summary>Adds the coins to the total, saves it and counts the labels up, each value after the prefix.</summary>
    public void AnimiranjeDodavanjaZvezdica(int _StarsToAdd, string message)
    {
        bool home = Engine.Scenes.CurrentName == SceneNames.Home;
        if (Run.SoundManager is { } sound)
        {
            // Stopped first, so the coin sound starts from its beginning.
            sound.StopSound(sound.Coins);
            sound.PlaySound(sound.Coins);
        }
        StarsToAddStart = GameData.TotalCoins;
        GameData.AddCoins(_StarsToAdd);
        // What was added, which is less than asked when the total reaches its largest value.
        StarsToAdd = GameData.TotalCoins - StarsToAddStart;
        GameData.SetStarsToPP();
        // A counting still running is abandoned where it stands.
        StopAllSequences();
        if (home) message = "";
        StartSequence(nameof(animShopStarsAllTextFilds), message ?? "");
    }

    /// <summary>The step bounds for an amount: the lower one can be drawn, the upper one cannot; neither is below 1.</summary>
    public static (int StepUL, int StepLL) StepBounds(int amount)
    {
        int upper = (int)MathF.Floor(amount * 0.175f);
        int lower = (int)MathF.Floor(amount * 0.22f);
        return (upper == 0 ? 1 : upper, lower == 0 ? 1 : lower);
    }

    public IEnumerator animShopStarsAllTextFilds(string message)
    {
        this.message = message;
        int amount = StarsToAdd;
        StarsToAddProg = 0;
        (stepUL, stepLL) = StepBounds(amount);
        if (txtDispalyStars is null) yield break;

        int step = 0;
        while (Math.Abs(StarsToAddProg) + Math.Abs(step) < Math.Abs(amount))
        {
            StarsToAddProg += step;
            WriteValue(StarsToAddStart + StarsToAddProg);
            yield return Wait.Seconds(StepSeconds);
            step = DrawStep();
        }

        StarsToAddProg = amount;
        WriteFinal();
    }

    // stepLL can be drawn and stepUL cannot, whichever of the two is larger.
    private int DrawStep()
    {
        if (stepUL == stepLL) return stepLL;
        return stepLL < stepUL ? Engine.Random.Range(stepLL, stepUL) : Engine.Random.Range(stepUL + 1, stepLL + 1);
    }

    private void WriteValue(int value)
    {
        foreach (var label in txtDispalyStars!)
            if (label is not null) Write(label, value);
    }

    private void WriteFinal()
    {
        foreach (var label in txtDispalyStars!)
        {
            if (label is null) continue;
            Write(label, label.Text.Contains('/', StringComparison.Ordinal) ? StarsToAddStart + StarsToAdd : GameData.TotalCoins);
        }
    }

    /// <summary>Empty labels stay empty; "12/50" keeps what follows the "/".</summary>
    private void Write(UiText label, int value)
    {
        var text = label.Text;
        if (string.IsNullOrEmpty(text)) return;
        var number = value.ToString(CultureInfo.InvariantCulture);
        if (text.Contains('/', StringComparison.Ordinal))
        {
            var pieces = text.Split('/');
            label.Text = message + number + "/" + pieces[1];
        }
        else
        {
            label.Text = message + number;
        }
    }
}
