using System.Numerics;
using Tidecast.Platform.Scene;

namespace Tidecast.Game.Rewards;

/// <summary>
/// The daily reward's coins on their way from today's card to the coin total: each leaves
/// <see cref="DailyRewards.CountStepSeconds"/> after the one before and takes
/// <see cref="DailyRewards.FlightSeconds"/>, in a curve that rises off the card before it drops into the
/// total's coin icon. Without the card, the icon or the coins it shows nothing.
/// </summary>
internal sealed class CoinFlight(SceneObject? from, SceneObject? to, IReadOnlyList<SceneObject> coins)
{
    // How far above the higher end the curve's bend lies, as a share of the way from end to end.
    private const float Rise = 0.35f;

    /// <summary>Places the coins at <paramref name="t"/> seconds after the collect; those landed are hidden.</summary>
    public void Place(float t, int landed, int count)
    {
        if (from is null || to is null) return;
        var start = from.Position;
        var end = to.Position;
        var bend = new Vector3((start.X + end.X) / 2f, Math.Max(start.Y, end.Y) + Rise * Vector3.Distance(start, end), start.Z);
        for (int i = 0; i < coins.Count; i++)
        {
            float u = (t - i * DailyRewards.CountStepSeconds) / DailyRewards.FlightSeconds;
            bool flying = i < count && i >= landed && u >= 0f && u < 1f;
            if (coins[i].ActiveSelf != flying) coins[i].SetActive(flying);
            if (!flying) continue;
            // Eased in: it lifts off gently and speeds into the total.
            float k = u * u * (3f - 2f * u);
            float w = 1f - k;
            coins[i].Position = start * (w * w) + bend * (2f * k * w) + end * (k * k);
            float s = 0.8f + 0.35f * MathF.Sin(MathF.PI * u);
            coins[i].LocalScale = new Vector3(s, s, 1f);
        }
    }

    public void Hide()
    {
        foreach (var coin in coins)
            if (coin.ActiveSelf) coin.SetActive(false);
    }
}
