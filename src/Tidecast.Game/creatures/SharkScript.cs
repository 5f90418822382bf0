using System.Numerics;
using Tidecast.Game.Play;
using Tidecast.Game.State;
using Tidecast.Platform.Animation;
using Tidecast.Platform.Scene;

namespace Tidecast.Game.Creatures;

/// <summary>
/// The shark of some level plays: it crosses the sea once, and through the middle of its crossing it
/// guards the water, snapping at every tap instead of letting the line out. Each snap slows it to half speed.
/// </summary>
public sealed class SharkScript : GameBehaviour
{
    public const string OpenJawsTrigger = "tOpenJaws";

    /// <summary>The crossing runs at this depth.</summary>
    private const float Depth = 100f;


    public Vector3 startPos;
    public Vector3 endPos;
    public float StartPosX = -14f;
    public float EndPosX = 14f;
    public float Ymin = -3f;
    public float Ymax = -1f;
    public float movingTime = 1f;
    public float movingSpeed = 0.1f;

    /// <summary>Seconds of running play left before the crossing.</summary>
    public float timeTillActivation;

    public Animator animShark = null!;

    protected override void OnStarted()
    {
        Run.Level.bShark = false;
        Run.Level.bSharkActive = false;
        int n = Engine.Random.Range(0, 45);
        timeTillActivation = n;
        // Twenty level plays in forty-five have a shark.
        if (n <= 24) Engine.Destroy(Object);
    }

    protected override void OnFrame()
    {
        if (Run.Level.PlayPaused) return;
        float dt = Engine.Time.FrameDeltaTime;
        if (!Run.Level.bShark)
        {
            timeTillActivation -= dt;
            if (timeTillActivation <= 0f) ActivateShark();
            return;
        }
        movingTime += dt * movingSpeed;
        if (movingTime > 1f)
        {
            Run.Level.bShark = false;
            Engine.Destroy(Object);
            return;
        }
        Object.Position = Vector3.Lerp(startPos, endPos, movingTime);
        Run.Level.bSharkActive = movingTime >= 0.2f && movingTime < 0.7f;
    }

    /// <summary>Starts the crossing from a random side at a random height, facing the way it swims.</summary>
    public void ActivateShark()
    {
        animShark.ResetTrigger(OpenJawsTrigger);
        movingTime = 0f;
        Run.Level.bShark = true;
        float s = Engine.Random.Range(-2, 2) < 0 ? -1f : 1f;
        // The picture looks left at a scale of +1.
        Object.LocalScale = new Vector3(-s, 1f, 1f);
        float y = Engine.Random.Range(Ymin, Ymax);
        startPos = new Vector3(s * StartPosX, y, Depth);
        endPos = new Vector3(s * EndPosX, y, Depth);
        Object.Position = startPos;
    }

    /// <summary>A tap while the shark guards: it snaps and from then on swims at half speed.</summary>
    public void OpenJaws()
    {
        animShark.SetTrigger(OpenJawsTrigger);
        movingSpeed = 0.05f;
    }
}
