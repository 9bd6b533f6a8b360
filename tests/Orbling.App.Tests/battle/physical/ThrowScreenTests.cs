/*
 * Drives the pointer over a started battle and checks when the throw aid's arrows and handle are
 * visible. NewAid builds the screen by hand, part by part, and runs its Init; Shown then reads the
 * two arrows. The test goes through a press beside the ball, a drag from the ball, its release,
 * and a press while the throw is under way, stepping the host after each pointer change so that
 * the aid can react.
 */
using System.Numerics;
using Modules.Battle;
using Orbling.App.Tests.Battle.Support;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace Orbling.App.Tests.Battle;

/// <summary>The throw aid over the board: what it shows while the player holds the pointer, and when.</summary>
public sealed class ThrowScreenTests : PhysicalBattleFixture
{
    [Fact]
    public void TheAidShowsOnlyForAHoldOverTheBallWhileThrowingAndHidesOnRelease()
    {
        Host.SetScreenSize(1080, 1920);
        StartOnTheBoard();
        OrbballThrowScreen aid = NewAid();
        Vector3 ball = Battle.PlayerOrbballScreenPosition;
        var onBall = new Vector2(ball.X, ball.Y);

        // 500 pixels is about 0.46 of the 1080 wide screen, well away from the ball, so this hold
        // must not bring up the aid.
        Host.PointerDown(onBall + new Vector2(500f, 0f));
        Host.Step(2);
        Assert.False(Shown(aid));
        Host.PointerUp(onBall + new Vector2(500f, 0f));
        Host.Step();

        // Pressed on the ball first and dragged a frame later: the hold has to begin over the ball
        // for the aid to appear.
        Host.PointerDown(onBall);
        Host.Step();
        Host.PointerMove(onBall - new Vector2(0f, 300f));
        Host.Step();
        Assert.True(Shown(aid));
        Assert.True(aid.throwHandle!.ActiveSelf);
        // The arrow runs from the ball, which the camera's glide still moves on screen, to the drag's mirror image.
        Vector3 now = Battle.PlayerOrbballScreenPosition;
        Assert.True(Vector2.Distance(new Vector2(now.X, now.Y), aid.StartInput) < 3f, $"The drag starts at {aid.StartInput}, the ball is at {now}");
        // The arrow is as long as the drag, roughly 300 pixels here. The length is taken from
        // StartInput and not from onBall, since the ball has drifted on screen since onBall was
        // read.
        Assert.Equal(Vector2.Distance(aid.StartInput, onBall - new Vector2(0f, 300f)), aid.throwArrow!.SizeDelta.Y, 1f);
        Host.PointerUp(onBall - new Vector2(0f, 300f));
        Host.Step();
        Assert.False(Shown(aid));
        Assert.False(aid.throwHandle.ActiveSelf);

        // The throw is under way: a hold over the ball shows nothing now.
        Input.SwipeFromBall(new Vector2(0f, 500f));
        Host.PointerDown(onBall);
        Host.Step(2);
        Assert.False(Shown(aid));
    }

    /// <summary>
    /// Either arrow counts as the aid being visible, so the tests do not depend on which of the two
    /// a given drag brings up.
    /// </summary>
    private static bool Shown(OrbballThrowScreen aid) => aid.throwArrow!.GameObject.ActiveSelf || aid.perfectShotArrow!.GameObject.ActiveSelf;

    /// <summary>
    /// The parts must be assigned before Init runs, and the battle must already have started,
    /// because the hit point label is compared with the human player's value.
    /// </summary>
    private OrbballThrowScreen NewAid()
    {
        GameObject root = GameObject.CreateUI("OrbballThrowScreen");
        root.AddComponent<Canvas>();
        RectTransform safe = Part(root.RectTransform!, "SafeArea", Vector2.Zero);
        // Anchors at the two opposite corners with a zero SizeDelta stretch the safe area over its
        // whole parent.
        safe.AnchorMin = Vector2.Zero;
        safe.AnchorMax = Vector2.One;
        safe.SizeDelta = Vector2.Zero;
        OrbballThrowScreen aid = root.AddComponent<OrbballThrowScreen>();
        aid.safeArea = safe;
        aid.background = Part(safe, "Background", new Vector2(1080f, 1920f)).GameObject;
        aid.throwHandle = Part(safe, "Handle", new Vector2(120f, 120f)).GameObject;
        aid.throwArrow = Part(safe, "ThrowArrow", new Vector2(60f, 100f));
        aid.perfectShotArrow = Part(safe, "PerfectArrow", new Vector2(60f, 100f));
        aid.playerHpLabel = Part(safe, "PlayerHp", new Vector2(200f, 80f)).GameObject.AddComponent<TextLabel>();
        aid.aiHPLabel = Part(safe, "AiHp", new Vector2(200f, 80f)).GameObject.AddComponent<TextLabel>();
        // The handle and arrows start hidden, so a later sighting can only come from the aid
        // itself. The background is left active and no test reads it.
        foreach (GameObject part in new[] { aid.throwHandle, aid.throwArrow.GameObject, aid.perfectShotArrow.GameObject })
            part.SetActive(false);
        // Init is a coroutine, so it is handed to the engine's runner and given two steps. The
        // label check below then proves that it got as far as filling in the hit points.
        global::Core.GameEngine.CoroutineRunner!(aid.Init(null));
        Host.Step(2);
        Assert.Equal(Human.PlayerHitpoint.ToString(System.Globalization.CultureInfo.InvariantCulture), aid.playerHpLabel.Text);
        return aid;
    }

    private static RectTransform Part(RectTransform parent, string name, Vector2 size)
    {
        GameObject part = GameObject.CreateUI(name);
        RectTransform rect = part.RectTransform!;
        // Passing false keeps the part's local placement instead of its world placement when it
        // moves under the parent.
        rect.SetParent(parent, false);
        rect.SizeDelta = size;
        return rect;
    }
}
