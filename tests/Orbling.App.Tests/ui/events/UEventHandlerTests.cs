/*
 * Checks how an event handler adds, raises and removes its listeners, including consumable ones
 * that are dropped after a raise. Each test builds its own handler, registers A, B, C or a lambda,
 * raises it with Invoke and compares the shared calls list with the expected order. xUnit makes a
 * new instance of the class for every test, so the list starts out empty each time.
 */
using Core.Events;

namespace Orbling.App.Tests.Events;

public class UEventHandlerTests
{
    private readonly List<string> calls = new();

    private void A() => calls.Add("A");

    private void B() => calls.Add("B");

    private void C() => calls.Add("C");

    [Fact]
    public void ARaiseWithoutListenersDoesNothing()
    {
        var handler = new UEventHandler();
        handler.Invoke();
        // The handler's null operators ask whether it has listeners, not whether the variable is
        // set: a handler that exists but is empty equals null. Both operators are checked because
        // each is defined on its own.
        Assert.False(handler != null);
        Assert.True(handler == null);
    }

    [Fact]
    public void ConsumableListenersAreDroppedAfterTheNextRaise()
    {
        var handler = new UEventHandler();
        handler.AddListener(A);
        handler.AddConsumableListener(B);
        handler.AddListener(C);

        handler.Invoke();
        handler.Invoke();

        // The consumable B keeps its place between A and C in the first raise and is gone from the
        // second.
        Assert.Equal(["A", "B", "C", "A", "C"], calls);
    }

    [Fact]
    public void AListenerAddedTwiceIsCalledTwiceUntilRemovedOnce()
    {
        var handler = new UEventHandler<int>();
        UEventHandler<int>.EventHandler count = value => calls.Add(value.ToString());
        handler.AddListener(count);
        // Adding through the operator gives the same delegate a second entry, so the first raise
        // records "1" twice. RemoveListener then takes away just one entry, which leaves one "2".
        handler += count;
        handler.Invoke(1);

        handler.RemoveListener(count);
        handler.Invoke(2);

        Assert.Equal(["1", "1", "2"], calls);
    }

    [Fact]
    public void AListenerMadeAfreshFromTheSameMethodRemovesTheEarlierOne()
    {
        var handler = new UEventHandler();
        handler.AddListener(A);
        // Passing the method makes a new delegate here, but delegates are equal when target and
        // method match, so it still finds the entry added above.
        handler.RemoveListener(A);
        handler.Invoke();

        Assert.Empty(calls);
        Assert.True(handler == null);
    }

    [Fact]
    public void ARaiseCallsTheListenersItStartedWith()
    {
        var handler = new UEventHandler<string>();
        UEventHandler<string>.EventHandler late = text => calls.Add("late " + text);
        UEventHandler<string>.EventHandler removed = text => calls.Add("removed " + text);
        handler.AddListener(_ =>
        {
            // Both changes happen while the raise is running, so they must not affect it: removed
            // is still called and late is not.
            handler.AddListener(late);
            handler.RemoveListener(removed);
        });
        handler.AddListener(removed);

        handler.Invoke("first");

        Assert.Equal(["removed first"], calls);
    }

    [Fact]
    public void AConsumableAddedDuringARaiseIsNotCalledAndIsDroppedAtItsEnd()
    {
        var handler = new UEventHandler();
        bool added = false;
        handler.AddListener(() =>
        {
            calls.Add("A");
            if (!added)
                handler.AddConsumableListener(B);
            added = true;
        });

        handler.Invoke();
        handler.Invoke();

        Assert.Equal(["A", "A"], calls);
    }

    [Fact]
    public void OperatorMinusTakesAConsumableOutOfTheChain()
    {
        var handler = new UEventHandler();
        handler.AddConsumableListener(B);
        handler -= B;
        handler.Invoke();

        Assert.Empty(calls);
    }

    [Fact]
    public void AThrowingListenerEndsTheRaiseAndKeepsTheConsumables()
    {
        var handler = new UEventHandler();
        bool fail = true;
        handler.AddConsumableListener(B);
        handler.AddListener(() =>
        {
            if (fail)
                throw new InvalidOperationException();
        });
        handler.AddListener(C);

        // The raise records B, then throws before it reaches C. Consumables go only when a raise
        // ends normally, so B runs once more in the second raise, and the third records just C.
        Assert.Throws<InvalidOperationException>(handler.Invoke);
        fail = false;
        handler.Invoke();
        handler.Invoke();

        Assert.Equal(["B", "B", "C", "C"], calls);
    }

    [Fact]
    public void TheTwoArgumentFormCallsItsListenersAtEveryRaise()
    {
        var handler = new UEventHandler<string, int>();
        handler += (text, number) => calls.Add(text + number);

        handler.Invoke("a", 1);
        handler.Invoke("b", 2);

        Assert.Equal(["a1", "b2"], calls);
    }

    [Fact]
    public void TheEventEqualsASingleListenerChainOnly()
    {
        var handler = new UEventHandler();
        UEventHandler.EventHandler a = A;
        Assert.True(new UEventHandler().Equals(null));

        handler.AddListener(a);
        Assert.True(handler != null);
        // The comparison holds while the chain consists of this one delegate; once C joins it, the
        // chain no longer equals a.
        Assert.True(handler == a);
        Assert.True(handler.Equals(a));

        handler.AddListener(C);
        Assert.False(handler == a);
    }

    [Fact]
    public void ClearRemovesEveryListener()
    {
        var handler = new UEventHandler();
        handler.AddListener(A);
        handler.AddConsumableListener(B);

        handler.Clear();
        handler.Invoke();

        Assert.Empty(calls);
        Assert.True(handler == null);
    }
}
