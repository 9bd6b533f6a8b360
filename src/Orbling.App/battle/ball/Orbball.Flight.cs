using System.Numerics;
using Orbling.Engine.Animation;
using Orbling.Engine.Loop;
using Orbling.Engine.Numerics;
using Orbling.Engine.Physics;

namespace Modules.Battle;

/// <summary>
/// The clock of a thrown ball: opening attempts at fixed intervals while it rolls fast enough, the drag ramp that
/// slows it in steps and stops it when it is too slow, the spin that curls its path, and the drag that settles it
/// once done. All of it advances once per physics step, so the ball behaves the same at any frame rate.
/// </summary>
public partial class Orbball
{
    /// <summary>Seconds between the drag ramp's steps, and between the stop tests.</summary>
    public const float THROW_DURATION = 1.5f;

    /// <summary>At or below this speed at a ramp step the ball stops without opening.</summary>
    public const float BALL_STOPPED_VELOCITY = 1.5f;

    /// <summary>Opening attempts need at least this speed.</summary>
    public const float MIN_VELOCITY_TO_OPEN = 6f;

    private const float DragRampShare = 0.5f;
    private const float DragRampStep = 0.1f;
    private const float DoneDragGrowth = 0.05f;
    private const float SpinForceFactor = 200f;
    private const float MinimumSpinSpeed = 0.01f;
    private const float SpinSpeedCap = 2f;

    /// <summary>Seconds since the throw; wraps at every ramp step.</summary>
    [NonSerialized] protected float throwCurrentDuration;

    /// <summary>Seconds since the throw, for the spin curve.</summary>
    [NonSerialized] protected float spinCurrentDuration;

    /// <summary>Seconds since the last opening attempt; not cleared by a throw.</summary>
    [NonSerialized] protected float lastOpenAttemptTime;

    /// <summary>The spin's push in the flight frame (x to the side), set by the throw.</summary>
    [NonSerialized] protected Vector3 spinForce;

    /// <summary>The spin's strength over the time since the throw, or none for a throw without spin.</summary>
    [NonSerialized] protected AnimationCurve? spinOverTime;

    [NonSerialized] private Rigidbody? body;
    [NonSerialized] private float initialDrag;
    [NonSerialized] private float initialAngularDrag;

    protected Rigidbody? Body => body ??= GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        if (state == EThrowState.Thrown)
            FlightStep(Time.FixedDeltaTime);
        else if (state == EThrowState.ThrowDone && Body is { } settled)
        {
            settled.Drag += DoneDragGrowth;
            settled.AngularDrag += DoneDragGrowth;
        }
    }

    /// <summary>One physics step of a ball in flight.</summary>
    private void FlightStep(float step)
    {
        if (throwConfig is null || Body is not { } rigidbody)
            return;
        throwCurrentDuration += step;
        spinCurrentDuration += step;
        float speed = rigidbody.Velocity.Length();
        if (lastOpenAttemptTime >= throwConfig.TimeBetweenOpeningAttempt && speed >= MIN_VELOCITY_TO_OPEN)
        {
            lastOpenAttemptTime = 0f;
            bool opened = false;
            AttemptOpening(ref opened);
            if (opened)
                return;
        }
        lastOpenAttemptTime += step;
        if (throwCurrentDuration >= THROW_DURATION)
        {
            throwCurrentDuration = 0f;
            rigidbody.Drag += rigidbody.Drag * DragRampShare + DragRampStep;
            rigidbody.AngularDrag += rigidbody.Drag * DragRampShare + DragRampStep;
            if (speed <= BALL_STOPPED_VELOCITY)
                BallFailedToOpen();
        }
        if (spinOverTime is not null && speed > MinimumSpinSpeed)
        {
            float strength = MathF.Min(spinOverTime.Evaluate(spinCurrentDuration), SpinSpeedCap * speed);
            Quaternion flight = Rotation.LookRotation(rigidbody.Velocity / speed, Vector3.UnitY);
            rigidbody.AddForce(Vector3.Transform(spinForce, flight) * (strength * step * SpinForceFactor));
        }
    }

    /// <summary>The drag the ball's template gives its body, which each throw starts from.</summary>
    private void KeepInitialDrag()
    {
        if (Body is not { } rigidbody)
            return;
        initialDrag = rigidbody.Drag;
        initialAngularDrag = rigidbody.AngularDrag;
    }

    private void RestoreDrag()
    {
        if (Body is not { } rigidbody)
            return;
        rigidbody.Drag = initialDrag;
        rigidbody.AngularDrag = initialAngularDrag;
    }

    /// <summary>One opening attempt over the tile beneath; sets <paramref name="opened"/> when the ball opened.</summary>
    partial void AttemptOpening(ref bool opened);
}
