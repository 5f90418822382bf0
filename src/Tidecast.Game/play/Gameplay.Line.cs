/*
 * Moves the fishing line through one cast in fixed steps, driven by flags that the tap handling
 * sets when the cast starts. The line grows to the length fixed by the aim step, turns around,
 * shrinks to its rest length, swings back to its rest angle and only then books the catch. What
 * the cast holds is decided elsewhere and read here from shared fields. A pause freezes the line
 * where it is, because the flags and lengths stay untouched.
 */
using System.Numerics;
using Tidecast.Game.Sound;
using Tidecast.Game.State;

namespace Tidecast.Game.Play;

/// <summary>The line of a cast, every fixed step: extending, turning around, retracting, settling, and the booking of the catch.</summary>
public sealed partial class Gameplay
{
    protected override void OnFixedStep()
    {
        if (!bFishing) return;
        float dt = Engine.Time.FixedDeltaTime;
        if (bMoveForward && !bPause) Extend(dt);
        // Retracting may begin in the same step in which the line turned around.
        if (bFishing && bMoveBack && !bPause) RetractOrSettle(dt);
    }

    private void Extend(float dt)
    {
        var size = FishingString.Size;
        // The last growing step may overshoot the aimed length by up to stringSpeed * dt; the
        // turnaround follows on the next step.
        if (size.Y < FishingStringEndSize.Y)
        {
            FishingString.Size = size with { Y = size.Y + stringSpeed * dt };
            var end = FishingStringEnd.Object;
            if (bScaleEnd) end.LocalScale = Lerps.Clamped(end.LocalScale, 4f * FishingStringEndStartScale, 2f * dt);
            GrowHookedFish(dt);
            return;
        }
        bMoveForward = false;
        moveBackTime = 0f;
        // With a catch, the line waits at full length: the hooking sequence sets bMoveBack itself
        // after 0.3 s. An empty line turns at once.
        if (!StartHookingSequences()) bMoveBack = true;
    }

    /// <summary>Hooked fish grow while the line goes out, keeping the side they face.</summary>
    private void GrowHookedFish(float dt)
    {
        if (bFisnigWithNet)
        {
            foreach (var fish in fcNet)
                if (fish is { bScaleWhenCaught: true }) Grow(fish, 1.5f, dt);
        }
        else if (fc is { bScaleWhenCaught: true })
        {
            Grow(fc, 3f, dt);
        }
    }

    private static void Grow(FishController fish, float size, float dt)
    {
        var obj = fish.Object;
        // A negative X scale mirrors the fish, so only X takes the sign: a left-hand scale of -1
        // heads for (-1.5, 1.5, 1.5) in the net.
        var target = new Vector3(obj.LocalScale.X > 0f ? size : -size, size, size);
        obj.LocalScale = Lerps.Clamped(obj.LocalScale, target, 2f * dt);
    }

    private void RetractOrSettle(float dt)
    {
        var size = FishingString.Size;
        if (size.Y > FishingStringStartSize.Y)
        {
            FishingString.Size = size with { Y = size.Y - stringSpeed * dt };
            if (bFisnigWithNet) FollowClosedNet();
            return;
        }
        // Exactly zero only on the first settling step, since the turnaround resets it and the
        // next line adds dt; the reaction therefore plays once per cast.
        if (moveBackTime == 0f) ReactToCatch();
        moveBackTime += dt;
        if (moveBackTime <= 0.1f)
        {
            // The factor 10 maps the 0.1 s of settling onto 0 to 1, so at 0.05 s the line is
            // halfway back to its rest angle.
            FishingString.Object.LocalEulerAngles = Lerps.Clamped(FishingStringEndRot, FishingStringStartRot, moveBackTime * 10f);
            PenguinAnim.SetBool("bFishing", false);
            return;
        }
        EndCast();
    }

    /// <summary>Netted fish swim after the closed net while it is reeled in.</summary>
    private void FollowClosedNet()
    {
        foreach (var fish in fcNet)
        {
            if (fish is null) continue;
            fish.TargetPostition = NetClosed?.Object;
            fish.enablePositionOffset = false;
        }
    }

    /// <summary>The first settling step: the penguin cheers a catch or droops at an empty line.</summary>
    private void ReactToCatch()
    {
        if (bFishCaught)
        {
            PenguinAnim.Play(bFisnigWithNet ? "PenguinFishCaughtAnimationNet" : "PenguinFishCaughtAnimation");
            if (Run.SoundManager is { } sound) sound.PlaySound(sound.FishCaught);
        }
        else if (!bOctopusCaught && !bMedusaCaught)
        {
            PenguinAnim.Play("PenguinFishMissedAnimation");
            if (Run.SoundManager is { } sound) sound.PlaySound(sound.FishMissed);
        }
    }

    private void EndCast()
    {
        // Snapping to the stored rest values removes the overshoot of the last step, so errors
        // don't build up from cast to cast.
        FishingString.Size = FishingStringStartSize;
        FishingString.Object.LocalEulerAngles = FishingStringStartRot;
        bFishing = false;
        bMoveBack = false;
        FishingStringEnd.Object.LocalScale = FishingStringEndStartScale;
        EndCreatureCast();
        if (bFishCaught) BookCatch();
    }

    /// <summary>One coin for each caught fish; the fish fly into the bucket.</summary>
    private void BookCatch()
    {
        if (bFisnigWithNet)
        {
            ReopenNet();
            for (int i = 0; i < fcNet.Count; i++)
            {
                if (fcNet[i] is not { } fish) continue;
                GameData.CollectedCoins++;
                fish.MoveToBucket(Bucket);
                // An emptied slot keeps the next cast from growing a fish already booked, as a net
                // test that finds nothing leaves the list as it is.
                fcNet[i] = null;
            }
            UpdateCoins();
            return;
        }
        GameData.CollectedCoins++;
        UpdateCoins();
        fc?.MoveToBucket(Bucket);
        fc = null;
    }

    private void ReopenNet()
    {
        if (NetOpen is not null) NetOpen.Enabled = true;
        if (NetClosed is not null) NetClosed.Enabled = false;
    }

    private void CloseNet()
    {
        if (NetOpen is not null) NetOpen.Enabled = false;
        if (NetClosed is not null) NetClosed.Enabled = true;
    }
}
