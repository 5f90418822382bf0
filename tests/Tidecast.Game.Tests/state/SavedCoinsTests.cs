/*
 * Checks that the coin total survives being stored as scrambled text, and what the game does when
 * that text is missing or unreadable. Totals are paid in through one game state and read back by a
 * new engine over the same store, so the answer has to come from the stored text and not from
 * memory. The scrambling adds a fixed offset and replaces the digits; the tests measure the offset
 * from the outside rather than repeat it. The last test goes through a real folder and a normal
 * shutdown.
 */
using System.Globalization;
using Tidecast.Game.State;
using Tidecast.Platform;
using Tidecast.Platform.Settings;

namespace Tidecast.Game.Tests.State;

public sealed class SavedCoinsTests
{
    private readonly MemorySettingsStore _store = new();
    private readonly Engine _engine;
    private readonly GameData _data;

    public SavedCoinsTests()
    {
        _engine = new Engine(settings: _store);
        _data = _engine.Run().Data;
    }

    /// <summary>The coin total a new run of the app reads from what is stored now.</summary>
    private int TotalAfterRestart()
    {
        var data = new Engine(settings: _store).Run().Data;
        data.Init();
        return data.TotalCoins;
    }

    /// <summary>Plain digits decode to themselves, so plain "0" reads as minus the offset.</summary>
    private int Offset()
    {
        // Overwrites the stored total, so call it before storing a value that matters.
        _store.SetString("Data1", "0");
        return -TotalAfterRestart();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(999)]
    [InlineData(10_000)]
    [InlineData(1_234_567_890)]
    [InlineData(int.MaxValue)]
    [InlineData(-1)]
    [InlineData(-10_000)]
    [InlineData(int.MinValue)]
    public void A_stored_total_reads_back_the_same(int total)
    {
        _data.Init();
        // PayIn adds to the total, so it must start from zero for the stored value to equal the
        // argument.
        _data.TotalCoins = 0;
        _data.PayIn(total);

        var stored = _store.GetString("Data1");
        // Digits are replaced by other characters; a minus sign would still pass.
        Assert.DoesNotContain(stored, char.IsAsciiDigit);
        Assert.Equal(total, TotalAfterRestart());
    }

    [Fact]
    public void Every_total_up_to_ten_thousand_and_near_the_overflow_reads_back()
    {
        int offset = Offset();
        // The second range runs from 50 below to 49 above the total at which adding the offset
        // passes int.MaxValue, so both sides of the overflow are tried.
        var totals = Enumerable.Range(0, 10_001).Concat(Enumerable.Range(int.MaxValue - offset - 50, 100));
        foreach (var total in totals)
        {
            _data.TotalCoins = 0;
            _data.PayIn(total);
            Assert.Equal(total, TotalAfterRestart());
        }
    }

    [Fact]
    public void The_offset_has_four_digits_and_plain_digits_decode_as_written()
    {
        int offset = Offset();
        Assert.InRange(offset, 1000, 9999);

        // Plain digits lose the offset on reading, so offset + 25 comes back as 25.
        _store.SetString("Data1", (offset + 25).ToString(CultureInfo.InvariantCulture));
        Assert.Equal(25, TotalAfterRestart());

        _store.SetString("Data1", offset.ToString(CultureInfo.InvariantCulture));
        Assert.Equal(0, TotalAfterRestart());
        Assert.Equal(0, _engine.Log.ErrorCount);
    }

    [Fact]
    public void A_missing_total_is_zero_coins_without_a_word()
    {
        _data.Init();

        Assert.Equal(0, _data.TotalCoins);
        // A missing key is a normal first start and, unlike text that fails to decode, is not
        // logged.
        Assert.Empty(_engine.Log.Recent);
    }

    [Theory]
    [InlineData("")]
    [InlineData("garbage")]
    [InlineData("99999999999")]
    [InlineData("-")]
    [InlineData("12 34")]
    [InlineData("1.5")]
    [InlineData("0x1F")]
    public void A_total_that_does_not_decode_is_zero_coins_a_log_line_and_a_complete_load(string stored)
    {
        _store.SetString("Data1", stored);
        _store.SetInt("Level", 12);
        // The load must replace this with 0, not leave the old total standing when decoding fails.
        _data.TotalCoins = 77;

        _data.Init();

        // The rest still loads: level 12 unlocks 5 + 12 / 5 = 7 fish.
        Assert.Equal((0, 12, 7, 20), (_data.TotalCoins, _data.Level, _data.UnlockedFish, _data.Items.Count));
        Assert.Equal(1, _engine.Log.ErrorCount);
        Assert.True(_engine.Log.Contains("\"Data1\" could not be read (\"" + stored + "\")"));
        // The unreadable text stays in the store; loading does not put a zero over it.
        Assert.Equal(stored, _store.GetString("Data1"));
    }

    [Fact]
    public void A_total_stored_as_an_integer_is_a_fault_too()
    {
        // The total is kept as text, so a number under its key is reported and not used.
        _store.SetInt("Data1", 4900);

        _data.Init();

        Assert.Equal(0, _data.TotalCoins);
        Assert.Equal(1, _engine.Log.ErrorCount);
    }

    [Fact]
    public void Progress_written_without_a_save_survives_a_normal_end_of_the_app()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tidecast-" + Guid.NewGuid().ToString("N"));
        try
        {
            var engine = new Engine(settings: new JsonSettingsStore(folder, _ => { }));
            var data = engine.Run().Data;
            data.Init();
            data.PayIn(30);
            data.AdvanceLevel();
            data.ChooseGame(GameData.NetGame);
            data.MarkTutorialDone();
            // Nothing has called Save, so Shutdown has to write the values to the folder.
            engine.Shutdown();

            var next = new Engine(settings: new JsonSettingsStore(folder, _ => { })).Run().Data;
            next.Init();
            // The 30 coins paid in, level 1 + 1 = 2, and the flag 2 of the net game.
            Assert.Equal((30, 2, 2), (next.TotalCoins, next.Level, next.TutorialShown));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
