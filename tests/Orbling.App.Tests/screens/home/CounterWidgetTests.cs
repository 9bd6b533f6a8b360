/*
 * Exercises the counter widget in a started engine, without the whole app. The constructor builds
 * two buttons and an inactive holder and fills in the widget's fields; a test then calls Wake to
 * switch it on and run its first frame. Init, where used, comes before Wake, and its values must
 * outlast that frame. The shared changes field counts the value events raised.
 */
using Modules.UI;
using Orbling.App.Tests.Widgets.Support;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;
using Screens.Home;

namespace Orbling.App.Tests.AppScreens.Home;

public sealed class CounterWidgetTests : WidgetFixture
{
    private readonly CounterWidget counter;
    private int changes;

    public CounterWidgetTests()
    {
        StartEngineWithModules();
        RectTransform canvas = MakeCanvas();
        UButton decrease = MakeWidget<UButton>(canvas, "Minus", -300);
        UButton increase = MakeWidget<UButton>(canvas, "Plus", 300);
        GameObject holder = GameObject.CreateUI("Counter");
        // Kept inactive until Wake, so that the widget does not start before its buttons, label
        // and maximum are set.
        holder.SetActive(false);
        holder.Transform.SetParent(canvas, false);
        counter = holder.AddComponent<CounterWidget>();
        counter.increaseButton = increase;
        counter.decreaseButton = decrease;
        counter.counterValueDisplay = GameObject.CreateUI("Value").AddComponent<TextLabel>();
        counter.absoluteMaxValue = 10;
        counter.onValueChanged.AddListener(() => changes++);
    }

    private void Wake()
    {
        counter.GameObject.SetActive(true);
        Host.Step();
    }

    [Fact]
    public void AtTheAbsoluteMaximumIncreasingIsOffAndAValueAboveStoresTheMaximumWithoutAnEvent()
    {
        Wake();
        counter.CounterValue = 10;
        Assert.Equal(1, changes);
        Assert.False(counter.increaseButton!.Interactable);
        Assert.True(counter.decreaseButton!.Interactable);

        // 12 is cut to 10, which is the value already held, so the count of events stays at 1.
        counter.CounterValue = 12;

        Assert.Equal(10, counter.CounterValue);
        Assert.Equal("10", counter.counterValueDisplay!.Text);
        Assert.Equal(1, changes);
    }

    [Fact]
    public void TheFirstFrameKeepsTheBoundsOfAnEarlierInitialisation()
    {
        // Start 5, lowest 2, highest 8. The upper bound is below the absolute maximum of 10, so a
        // first frame that reset it would show.
        counter.Init(5, 2, 8);
        Wake();

        counter.CounterValue = 20;
        Assert.Equal(8, counter.CounterValue);
        counter.CounterValue = -4;
        Assert.Equal(2, counter.CounterValue);
        // Net change is measured from the start value: 2 - 5 = -3.
        Assert.Equal(-3, counter.NetChange);
    }

    [Fact]
    public void WithoutInitialisationTheFirstFrameStartsFromTheShownValueWithinTheAbsoluteBounds()
    {
        Wake();

        Assert.Equal((0, 10), (counter.Min, counter.Max));
        Assert.False(counter.decreaseButton!.Interactable);
        Click(counter.increaseButton!);
        Click(counter.increaseButton!);
        Click(counter.decreaseButton!);

        // The value goes 0, 1, 2, 1: a net change of 1, but three events.
        Assert.Equal(1, counter.CounterValue);
        Assert.Equal(1, counter.NetChange);
        Assert.Equal(3, changes);
    }

    [Fact]
    public void ADisabledCounterHasBothButtonsOffWhateverItsValue()
    {
        // 5 lies inside the bounds, so neither button is off because of a limit.
        counter.Init(5);
        Wake();

        counter.IsEnabled = false;

        Assert.False(counter.increaseButton!.Interactable);
        Assert.False(counter.decreaseButton!.Interactable);
        counter.IsEnabled = true;
        Assert.True(counter.increaseButton.Interactable && counter.decreaseButton.Interactable);
    }
}
