using Tidecast.Game.Content.Sounds;
using Tidecast.Game.Sound;
using Tidecast.Platform.Audio;

namespace Tidecast.Game.Tests.Sound;

/// <summary>The coin tick: one short bright sound a coin, on voices that never stack into one loud click.</summary>
public sealed class CoinTickTests
{
    /// <summary>The output's limiter turns the gain down from this level on (−1 dBFS).</summary>
    private const float LimiterCeiling = 0.89f;

    private static float[] Samples(int voice) => SoundBank.Get(SoundBank.CoinTick(voice)).ToSamples();

    private static int Onset(float[] s)
    {
        float peak = s.Max(Math.Abs);
        return Array.FindIndex(s, x => Math.Abs(x) >= 0.1f * peak);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_voice_is_silent_for_its_lead_then_strikes_at_once_and_dies_away_within_a_tenth_of_a_second(int voice)
    {
        var s = Samples(voice);
        int lead = (int)Math.Round(SoundBank.CoinTickLead(voice) * 44100);

        Assert.All(s.Take(lead), x => Assert.Equal(0f, x));
        // Bright and immediate: loud within a millisecond of the lead, so its onset marks the coin's arrival.
        Assert.InRange(Onset(s) - lead, 0, 44);
        Assert.Equal(SoundBank.CoinTickPeak, s.Max(Math.Abs), 0.01f);
        Assert.True(s.Length - lead <= 0.1 * 44100, "a tick rings longer than a tenth of a second");
        Assert.True(Math.Abs(s[^1]) < 0.01f, "ends with a click");
        // The last quarter is far quieter than the strike: it dies away rather than holding a tone.
        Assert.True(s.Skip(lead + (s.Length - lead) * 3 / 4).Max(Math.Abs) < 0.1f * SoundBank.CoinTickPeak);
    }

    [Fact]
    public void The_voices_start_a_few_milliseconds_apart_and_four_at_once_over_the_music_stay_under_the_limiter()
    {
        var voices = Enumerable.Range(0, SoundBank.CoinTickVoices).Select(Samples).ToList();
        var onsets = voices.Select(Onset).ToList();
        for (int v = 1; v < voices.Count; v++)
            Assert.InRange((onsets[v] - onsets[v - 1]) / 44.1, 2.5, 6.0);

        // All four started in one frame, as the mixer starts them, over the music at its loudest.
        int length = voices.Max(v => v.Length);
        float loudest = 0f, unstaggered = 0f;
        for (int i = 0; i < length; i++)
        {
            float sum = 0f;
            foreach (var v in voices) sum += i < v.Length ? v[i] : 0f;
            loudest = Math.Max(loudest, Math.Abs(sum));
            unstaggered = Math.Max(unstaggered, Math.Abs(voices.Count * (i + onsets[0] < voices[0].Length ? voices[0][i + onsets[0]] : 0f)));
        }
        float music = 0.6f * SoundManagerBuilder.MusicVolume;
        Assert.True(loudest + music < LimiterCeiling, $"four ticks peak at {loudest:0.000} over music at {music:0.00}");
        // The same tick four times on one sample would pass it: the stagger is what keeps the headroom.
        Assert.True(unstaggered + music > LimiterCeiling, $"four ticks on one sample peak at only {unstaggered:0.000}");
    }

    [Theory]
    [InlineData(1, new[] { 1 })]
    [InlineData(4, new[] { 4 })]
    [InlineData(6, new[] { 4, 2 })]
    [InlineData(9, new[] { 4, 4, 1 })]
    public void Coins_landing_in_one_frame_tick_once_each_on_different_voices_and_the_rest_in_the_next_frames(int coins, int[] perFrame)
    {
        var f = new SoundFixture();
        var voices = f.Manager.CoinTicks;
        var counts = voices.Select(v => v.PlayCount).ToArray();

        for (int i = 0; i < coins; i++) f.Manager.PlayCoinTick();
        var started = new List<int>();
        for (int frame = 0; frame < perFrame.Length; frame++)
        {
            if (frame > 0) f.Host.Step();
            var now = voices.Select(v => v.PlayCount).ToArray();
            Assert.All(now.Zip(counts), p => Assert.InRange(p.First - p.Second, 0, 1));
            started.Add(now.Zip(counts).Count(p => p.First != p.Second));
            counts = now;
        }
        f.Host.Step(3);

        Assert.Equal(perFrame, started);
        Assert.Equal(coins, f.Engine.Log.Recent.Count(l => l.StartsWith("Coin tick: CoinTick", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_tick_takes_a_free_voice_before_one_still_ringing_and_none_plays_with_the_effects_off()
    {
        var f = new SoundFixture();
        var voices = f.Manager.CoinTicks;
        f.Manager.PlayCoinTick();
        f.Host.Step();
        f.Manager.PlayCoinTick();
        Assert.Equal([1, 1, 0, 0], voices.Select(v => v.PlayCount));
        Assert.True(voices[0].IsPlaying && voices[1].IsPlaying);

        // Every voice ringing: the one that started first is taken again.
        f.Host.Step();
        f.Manager.PlayCoinTick();
        f.Host.Step();
        f.Manager.PlayCoinTick();
        f.Host.Step();
        f.Manager.PlayCoinTick();
        Assert.Equal([2, 1, 1, 1], voices.Select(v => v.PlayCount));

        f.Host.StepSeconds(0.5f);
        f.Engine.Run().Sound.ToggleSound(f.Manager);
        f.Manager.PlayCoinTick();
        Assert.All(voices, v => Assert.False(v.IsPlaying));
    }
}
