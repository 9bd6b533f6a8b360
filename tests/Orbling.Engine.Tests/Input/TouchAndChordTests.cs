/*
 * Drives the inherited Host with scripted pointer, touch and key events and reads the result
 * through the static Input class. Events take effect at the next Host.Step, so each test queues
 * input, steps once and then asserts. Phases and the "down" flags describe a single step, which
 * makes the number of steps between assertions part of what is tested.
 */
using System.Numerics;
using Orbling.Engine.Input;
using Orbling.Engine.Objects;

namespace Orbling.Engine.Tests.Input;

using Input = Orbling.Engine.Input.Input;

public class TouchAndChordTests : EngineFixture
{
    [Fact]
    public void MouseIsTouchZeroAndScriptedFingersFollowWithTheirPhases()
    {
        Host.Script(s =>
        {
            s.MovePointer(new Vector2(10, 10));
            s.KeyDown(KeyCode.Mouse0);
            s.TouchDown(1, new Vector2(100, 100));
            s.TouchDown(2, new Vector2(200, 200));
        });
        Host.Step();
        Assert.Equal(3, Input.TouchCount);
        Assert.Equal((0, TouchPhase.Began), (Input.GetTouch(0).FingerId, Input.GetTouch(0).Phase));
        Assert.Equal((1, TouchPhase.Began), (Input.GetTouch(1).FingerId, Input.GetTouch(1).Phase));
        Assert.Equal((2, TouchPhase.Began), (Input.GetTouch(2).FingerId, Input.GetTouch(2).Phase));

        Host.TouchMove(2, new Vector2(230, 190));
        Host.Step();
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(1).Phase);
        Touch moved = Input.GetTouch(2);
        // Finger 2 went from (200, 200) to (230, 190), hence a delta of (30, -10).
        Assert.Equal((TouchPhase.Moved, new Vector2(30, -10)), (moved.Phase, moved.DeltaPosition));

        Host.Script(s =>
        {
            s.KeyUp(KeyCode.Mouse0);
            s.TouchUp(1);
        });
        Host.Step();
        // Released touches stay listed for the step in which they end, so the count is still 3.
        // The following step drops them, and finger 2 moves from index 2 to index 0.
        Assert.Equal(3, Input.TouchCount);
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(1).Phase);

        Host.Step();
        Assert.Equal(1, Input.TouchCount);
        Assert.Equal(2, Input.GetTouch(0).FingerId);
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(1));
    }

    [Fact]
    public void AnyKeyIsHeldWhileAKeyOrButtonIsDown()
    {
        Host.Step();
        Assert.False(Input.AnyKey);

        Host.KeyDown(KeyCode.Mouse1);
        Host.Step();
        Assert.True(Input.AnyKey);
        Assert.True(Input.AnyKeyDown);

        Host.Step();
        Assert.True(Input.AnyKey);
        // AnyKeyDown reports only the step of the press, while AnyKey lasts until the release.
        Assert.False(Input.AnyKeyDown);

        Host.KeyUp(KeyCode.Mouse1);
        Host.Step();
        Assert.False(Input.AnyKey);
    }

    [Fact]
    public void ChordHoldsOnlyWhileEveryKeyIsHeld()
    {
        Host.Script(s =>
        {
            s.KeyDown(KeyCode.D);
            s.KeyDown(KeyCode.LeftShift);
            s.KeyDown(KeyCode.LeftCommand);
        });
        Host.Step();
        Assert.True(Input.GetKeys(KeyCode.D, KeyCode.LeftShift, KeyCode.LeftCommand));
        Assert.False(Input.GetKeys(KeyCode.D, KeyCode.LeftShift, KeyCode.LeftControl));
        // An empty chord counts as not held, although no key in it is missing.
        Assert.False(Input.GetKeys());

        Host.KeyUp(KeyCode.LeftShift);
        Host.Step();
        Assert.False(Input.GetKeys(KeyCode.D, KeyCode.LeftShift, KeyCode.LeftCommand));
    }
}
