using System.Numerics;

namespace Tidecast.Game.Play;

/// <summary>The tap handling of every frame and the aim step that points the line.</summary>
public sealed partial class Gameplay
{
    /// <summary>Degrees per radian, as the aim step rounds it.</summary>
    private const float Degrees = 57.29578f;

    protected override void OnFrame()
    {
        // A tap that is not taken now is dropped, not kept for later.
        if (bFishing || bPause || !Engine.Input.PointerDown || IsPointerOverUIObject()) return;
        if (SharkTakesTap()) return;
        StartCast();
    }

    /// <summary>Whether any UI element (the input blocker too, while it blocks) lies under the pointer.</summary>
    public bool IsPointerOverUIObject() => Engine.Events.HitTest(Engine.Input.PointerPosition) is not null;

    private void StartCast()
    {
        bFishing = true;
        bFishCaught = false;
        bOctopusCaught = false;
        bMedusaCaught = false;
        moveBackTime = 2f;
        bMoveBack = false;
        TargetPos = Engine.ScreenToWorld(Engine.Input.PointerPosition);
        PenguinAnim.SetBool("bFishing", true);
        PenguinAnim.Play(bFisnigWithNet ? "PenguinFishingNetAnimation" : "PenguinFishingAnimation");
        bMoveForward = true;
        if (!HookCreature()) RunFishTest();
    }

    private void RunFishTest()
    {
        if (bFisnigWithNet) IspitivanjePecanjaMrezom();
        else StartSequence(IspitivanjePecanjaStapom());
    }

    /// <summary>The aim step: turns the line towards <see cref="TargetPos"/> at once and fixes the height to reach.</summary>
    private void AimLine()
    {
        var origin = Flat(FishingString.Object.Position);
        TargetDist = Vector2.Distance(TargetPos, origin);
        float theta = MathF.Atan2(TargetPos.Y - origin.Y, TargetPos.X - origin.X);
        FishingStringEndRot = new Vector3(0f, 0f, theta * Degrees + 90f);
        FishingString.Object.LocalEulerAngles = FishingStringEndRot;
        FishingStringEndSize = new Vector2(FishingStringStartSize.X, FishingStringStartLength * TargetDist / FishingStringStartDist);
    }
}
