using System.Numerics;
using Modules.UI;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace Screens.Battle;

public partial class CountdownScreen
{
    // The arrows' up axes, kept so that a drag back onto the ball leaves the aim where it was.
    private Vector2 aimDirection = Vector2.UnitY;
    private Vector2 perfectShotDirection = Vector2.UnitY;

    /// <summary>The angle in degrees between the two arrows' directions.</summary>
    public float ArrowsAngle => AngleBetween(aimDirection, perfectShotDirection);

    private void HandleOnThrowInputDetected(Vector2 screenPoint)
    {
        isTouching = true;
        dragHint.SetShown(false);
        UpdateStartPosition();
        SetArrowStartPos();
    }

    private void HandleOnThrow(Modules.Battle.EOrbballThrowResult result)
    {
        // The handle stays where the finger left it; the next overlay hides it.
        isTouching = false;
        aimArrow.SetShown(false);
        perfectShotArrow.SetShown(false);
    }

    private void UpdateStartPosition() => startInput = BallScreenPosition() + new Vector2(0f, StartAboveBall);

    private void SetArrowStartPos()
    {
        PlaceAtStart(aimArrow);
        PlaceAtStart(perfectShotArrow);
        aimArrow.SetShown(true);
        perfectShotArrow.SetShown(true);
    }

    /// <summary>Moves the arrows to the ball and points them: the aim through the ball away from the pointer, the other along the needle.</summary>
    private void UpdateDragPosition(Vector2 pointer)
    {
        UpdateStartPosition();
        PlaceAtStart(aimArrow);
        PlaceAtStart(perfectShotArrow);
        if (throwHandleRect.Exists() && ToSafeArea(pointer, out Vector2 handle))
            throwHandleRect.AnchoredPosition = ToAnchored(throwHandleRect, handle);

        Vector2 aimPoint = 2f * startInput - pointer;
        if (!ToSafeArea(startInput, out Vector2 start) || !ToSafeArea(aimPoint, out Vector2 aim))
            return;
        float length = Vector2.Distance(start, aim);
        UpdateThrowArrow(start, aim, length);
        UpdatePerfectShotArrow(length);
    }

    private void UpdateThrowArrow(Vector2 start, Vector2 aim, float length)
    {
        SetArrowHeight(aimArrow, length);
        Vector2 towards = aim - start;
        if (towards.LengthSquared() > 0f)
            aimDirection = Vector2.Normalize(towards);
        PointArrow(aimArrow, aimDirection);
    }

    private void UpdatePerfectShotArrow(float length)
    {
        SetArrowHeight(perfectShotArrow, length);
        // The needle is measured clockwise from straight up.
        float radians = (90f - orblingBattleModule!.PerfectShotCurrentAngle) * MathF.PI / 180f;
        perfectShotDirection = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        PointArrow(perfectShotArrow, perfectShotDirection);
    }

    private void HandleOnPerfectShotAligned()
    {
        float precision = orblingBattleModule!.Config?.throwConfig.PerfectShotPrecisionAngle ?? 0f;
        float angle = ArrowsAngle;
        if (!isPerfectShot && angle <= precision)
            SetPerfectShot(true);
        else if (isPerfectShot && angle > precision)
            SetPerfectShot(false);
    }

    private void SetPerfectShot(bool lined)
    {
        isPerfectShot = lined;
        if (perfectShotAnimator.Exists())
            perfectShotAnimator.SetBool(PerfectShotActiveParameter, lined);
    }

    private void UpdateArrowFX()
    {
        if (throwAnimator.Exists() && aimArrow.Exists() && arrowMaxSize > 0f)
            throwAnimator.SetFloat(ForceBlendParameter, aimArrow.SizeDelta.Y / arrowMaxSize);
    }

    private void SetArrowHeight(RectTransform? arrow, float length)
    {
        if (!arrow.Exists())
            return;
        float height = MathF.Min(MathF.Max(length, MINIMUM_LENGTH_ARROW), arrowMaxSize);
        arrow.SizeDelta = new Vector2(arrow.SizeDelta.X, height);
    }

    private void PlaceAtStart(RectTransform? arrow)
    {
        if (arrow.Exists() && ToSafeArea(startInput, out Vector2 start))
            arrow.AnchoredPosition = ToAnchored(arrow, start);
    }

    /// <summary>Turns the arrow in the screen plane so that its up axis points along the direction.</summary>
    private static void PointArrow(RectTransform? arrow, Vector2 direction)
    {
        if (arrow.Exists())
            arrow.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(-direction.X, direction.Y));
    }

    private static float AngleBetween(Vector2 a, Vector2 b) =>
        MathF.Acos(Math.Clamp(Vector2.Dot(a, b), -1f, 1f)) * 180f / MathF.PI;

    /// <summary>A screen point in the safe area's own space.</summary>
    private bool ToSafeArea(Vector2 screenPoint, out Vector2 local)
    {
        if (safeArea.Exists())
            return safeArea.ScreenToLocal(screenPoint, out local);
        local = screenPoint;
        return true;
    }

    /// <summary>The anchored position that puts a direct child of the safe area's pivot at a point of the safe area's space.</summary>
    private static Vector2 ToAnchored(RectTransform child, Vector2 local) =>
        child.AnchoredPosition + local - child.PivotInParent;
}
