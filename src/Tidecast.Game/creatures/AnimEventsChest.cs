using System.Collections;
using System.Numerics;
using Tidecast.Game.Play;
using Tidecast.Game.Sound;
using Tidecast.Game.State;
using Tidecast.Platform.Animation;
using Tidecast.Platform.Scene;
using Tidecast.Platform.Sequences;

namespace Tidecast.Game.Creatures;

/// <summary>
/// The chest pop-up's animation events: they pay the chest's reward (three flying coins of 5, or 15
/// seconds) and set the penguin's mood. Sits on the chest's animated object, whose animation raises them.
/// </summary>
public sealed class AnimEventsChest : GameBehaviour
{
    /// <summary>Each flying coin is worth this much when it reaches the coin counter.</summary>
    public const int CoinValue = 5;
    public const int ExtraSeconds = 15;

    /// <summary>The flight clock runs this much faster than the game's.</summary>
    private const float FlightRate = 1.5f;

    /// <summary>How far past the counter, sideways, a coin's way bends, as a share of the way across.</summary>
    private const float ArcOvershoot = 0.2f;

    // set in the scene
    public SceneObject Coin1 = null!;
    public SceneObject Coin2 = null!;
    public SceneObject Coin3 = null!;
    public SceneObject Coin1a = null!;
    public SceneObject Coin2a = null!;
    public SceneObject Coin3a = null!;
    public SceneObject CoinsDestination = null!;
    public Animator Pingvin = null!;

    private Vector3 lp1;
    private Vector3 lp2;
    private Vector3 lp3;

    /// <summary>The three coins leave the chest for the level's coin counter.</summary>
    public void AnimEvent_CollectCoins()
    {
        lp1 = Coin1.Position;
        lp2 = Coin2.Position;
        lp3 = Coin3.Position;
        Coin1a.SetActive(true);
        Coin2a.SetActive(true);
        Coin3a.SetActive(true);
        Coin1a.Position = Coin1.Position;
        Coin2a.Position = Coin2.Position;
        Coin3a.Position = Coin3.Position;
        StartSequence(nameof(MoveToDestination));
    }

    public void AnimEvent_EndCollectCoins() => StopSequence(nameof(MoveToDestination));

    public void AnimEvent_CollectTime()
    {
        GameData.TimeLeft += ExtraSeconds;
        Engine.Log.Write($"Chest: {ExtraSeconds} seconds");
    }

    public void AnimEvent_CollectEmpty()
    {
        if (Run.SoundManager is { } sounds) sounds.PlaySound(sounds.ChestPopupEmpty);
        Pingvin.SetTrigger("tSad");
    }

    public void AnimEvent_PengunHappy()
    {
        if (Run.SoundManager is { } sounds)
        {
            switch (Run.Level.Gameplay?.chestReward)
            {
                case MedusaScript.Time: sounds.PlaySound(sounds.ChestPopupTime); break;
                case MedusaScript.Gold: sounds.PlaySound(sounds.ChestPopupCoins); break;
            }
        }
        Pingvin.SetTrigger("tHappy");
    }

    public void AnimEvent_PengunIdle() => Pingvin.SetTrigger("tIdle");

    /// <summary>
    /// The coins fly one after another, once per frame after it has been drawn; at most one arrives per
    /// frame, and each arrival adds its coins at once.
    /// </summary>
    public IEnumerator MoveToDestination()
    {
        float t = 0f;
        var end = CoinsDestination.Position;
        PlaceCoins(t, end);
        yield return Wait.EndOfFrame;
        while (true)
        {
            t += Engine.Time.FrameDeltaTime * FlightRate;
            if (Coin1a.ActiveSelf && t > 1f)
            {
                Coin1a.SetActive(false);
                AddCoins();
            }
            else if (Coin2a.ActiveSelf && t > 1.6f)
            {
                AddCoins();
                Coin2a.SetActive(false);
            }
            else if (Coin3a.ActiveSelf && t > 1.8f)
            {
                AddCoins();
                Coin3a.SetActive(false);
            }
            if (t >= 2f) break;
            PlaceCoins(t, end);
            yield return Wait.EndOfFrame;
        }
        yield return Wait.EndOfFrame;
    }

    private void AddCoins()
    {
        GameData.CollectedCoins += CoinValue;
        Run.Level.Gameplay?.UpdateCoins();
        Engine.Log.Write($"Chest: {CoinValue} coins");
    }

    private void PlaceCoins(float t, Vector3 end)
    {
        Coin1a.Position = Arc(lp1, end, t);
        Coin2a.Position = Arc(lp2, end, t - 0.6f);
        Coin3a.Position = Arc(lp3, end, t - 0.8f);
    }

    /// <summary>
    /// The way from the chest to the counter at blend t (held to [0, 1]): out sideways at the chest's
    /// height to a little past the counter, then up into it (a curve pulled twice to that corner), so
    /// that a coin passes under the pop-up's ribbon rather than over its word.
    /// </summary>
    private static Vector3 Arc(Vector3 start, Vector3 end, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float u = 1f - t;
        var corner = new Vector3(end.X + (end.X - start.X) * ArcOvershoot, start.Y, start.Z);
        return start * (u * u * u) + corner * (3f * t * u) + end * (t * t * t);
    }
}
