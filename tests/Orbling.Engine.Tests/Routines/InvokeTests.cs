/*
 * Checks delayed and repeating calls made by method name on a Behaviour. Alarm counts its calls,
 * and the tests advance time with Host.Step at 0.1 seconds a frame, then compare the counts with
 * the frames that have passed.
 */
using Orbling.Engine.Objects;

namespace Orbling.Engine.Tests.Routines;

public class InvokeTests : EngineFixture
{
    private sealed class Alarm : Behaviour
    {
        public int Rings;
        public int Ticks;

        /// <summary>
        /// Reached only by its name in a string, so renaming it breaks the tests without a compile
        /// error.
        /// </summary>
        private void Ring() => Rings++;

        public void Tick()
        {
            Ticks++;
            // Cancels from inside the call being run, so the scheduler has to cope with its entry
            // being removed while it is at work.
            if (Ticks == 3)
                CancelInvoke(nameof(Tick));
        }
    }

    public InvokeTests()
    {
        Host.FrameDelta = 0.1f;
    }

    [Fact]
    public void InvokedMethodRunsOnceAfterItsDelayOnScaledTime()
    {
        var alarm = new GameObject("alarm").AddComponent<Alarm>();
        alarm.Invoke("Ring", 0.45f);
        Assert.True(alarm.IsInvoking("Ring"));

        // Four frames make 0.4 seconds, short of 0.45; the fifth reaches 0.5 and rings.
        Host.Step(4);
        Assert.Equal(0, alarm.Rings);
        Host.Step(1);
        Assert.Equal(1, alarm.Rings);
        Host.Step(10);
        Assert.Equal(1, alarm.Rings);
        Assert.False(alarm.IsInvoking());
    }

    [Fact]
    public void RepeatingCallRunsEveryPeriodUntilCancelled()
    {
        var alarm = new GameObject("alarm").AddComponent<Alarm>();
        alarm.InvokeRepeating(nameof(Alarm.Tick), 0.1f, 0.2f);

        // Covers 2 seconds. Calls fall due at 0.1, 0.3 and 0.5, and the third cancels the rest;
        // otherwise there would be about ten.
        Host.Step(20);

        Assert.Equal(3, alarm.Ticks);
        Assert.False(alarm.IsInvoking(nameof(Alarm.Tick)));
        // A period of zero is refused with an exception.
        Assert.Throws<ArgumentOutOfRangeException>(() => alarm.InvokeRepeating(nameof(Alarm.Tick), 0f, 0f));
    }

    [Fact]
    public void CallsRunWhileInactiveAndEndWithTheBehaviour()
    {
        var sleeper = new GameObject("sleeper").AddComponent<Alarm>();
        var doomed = new GameObject("doomed").AddComponent<Alarm>();
        sleeper.Invoke("Ring", 0.2f);
        doomed.Invoke("Ring", 0.2f);
        // Deactivating leaves the pending call in place, while destroying the other object drops
        // it.
        sleeper.GameObject.SetActive(false);
        EngineObject.Destroy(doomed.GameObject);

        Host.Step(5);

        Assert.Equal(1, sleeper.Rings);
        Assert.Equal(0, doomed.Rings);
    }

    [Fact]
    public void UnknownMethodIsReportedAndNothingIsArranged()
    {
        var alarm = new GameObject("alarm").AddComponent<Alarm>();

        // An unknown name is logged and does not throw, even with no delay.
        alarm.Invoke("Snooze", 0f);

        Assert.False(alarm.IsInvoking());
        Assert.True(Host.Logs.Contains("Alarm.Snooze couldn't be called"));
    }
}
