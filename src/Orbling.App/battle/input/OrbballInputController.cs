using System.Numerics;
using Core;
using Orbling.Engine.Animation;

namespace Modules.Battle;

/// <summary>
/// Turns a swipe on the human's ball into a throw, and throws the computer's ball. This part holds what the battle
/// rules call: the balls and camera of a throw, enabling input with the start and end callbacks, and releasing
/// the balls. Reading the pointer and computing forces live in the input's own part, which fills the partial
/// steps declared here.
/// </summary>
public partial class OrbballInputController : MonoSealer
{
    [NonSerialized] protected bool canThrow;
    [NonSerialized] protected bool wasTouchingScreen;
    [NonSerialized] protected Vector2 inputStart;
    [NonSerialized] protected Vector2 inputEnd;
    [NonSerialized] protected Orbball? aiOrbball;
    [NonSerialized] protected Orbball? playerOrbball;
    [NonSerialized] protected ArenaCamera? playerOrbballCamera;

    /// <summary>A touch started over the human's ball, at this screen point.</summary>
    public event Action<Vector2>? OnInputStartedCallback;

    /// <summary>A swipe ended: the normalised screen direction from the finger to the ball.</summary>
    public event Action<Vector2>? OnInputEndedCallback;

    public bool CanThrow => canThrow;

    public Orbball? PlayerOrbball => playerOrbball;

    public Orbball? AiOrbball => aiOrbball;

    /// <summary>Keeps the balls of the throw and the camera, which frames the human's ball near and the computer's far.</summary>
    public void SetOrbballWithCam(Orbball? player, Orbball? ai, ArenaCamera? camera)
    {
        playerOrbball = player;
        aiOrbball = ai;
        playerOrbballCamera = camera;
        camera?.SetFocusObjects(player?.Transform, ai?.Transform);
    }

    /// <summary>Accepts input and replaces both callbacks.</summary>
    public void EnableThrow(Action<Vector2> onInputStarted, Action<Vector2> onInputEnded)
    {
        canThrow = true;
        OnInputStartedCallback = onInputStarted;
        OnInputEndedCallback = onInputEnded;
    }

    /// <summary>Throws the human's ball from the swipe with the spin, then clears the swipe.</summary>
    public void ProcessThrow(float spinIntensity, AnimationCurve? spinOverTime)
    {
        canThrow = false;
        ThrowPlayerBall(spinIntensity, spinOverTime);
        wasTouchingScreen = false;
        inputStart = Vector2.Zero;
        inputEnd = Vector2.Zero;
    }

    /// <summary>Throws the computer's ball with random values.</summary>
    public void AiThrowBall(AnimationCurve? spinOverTime) => ThrowAiBall(spinOverTime);

    private bool HasInputEndedCallback => OnInputEndedCallback is not null;

    /// <summary>Reports a touch start to the battle, as the pointer reading does.</summary>
    protected internal void ReportInputStarted(Vector2 position) => OnInputStartedCallback?.Invoke(position);

    /// <summary>Reports a swipe's end to the battle, as the pointer reading does.</summary>
    protected internal void ReportInputEnded(Vector2 direction) => OnInputEndedCallback?.Invoke(direction);

    partial void ThrowPlayerBall(float spinIntensity, AnimationCurve? spinOverTime);

    partial void ThrowAiBall(AnimationCurve? spinOverTime);
}
