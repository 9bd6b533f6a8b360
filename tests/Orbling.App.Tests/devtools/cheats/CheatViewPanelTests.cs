/*
 * Tests the cheat panel through its real rows: cheats are added to the module, the fixture opens
 * the panel and steps it so that it lists the current category, and the rows are then clicked,
 * dragged or activated. The shared list ran collects what the cheats were called with, so a test
 * can tell showing a value from running a cheat. Cheats have to be added before the panel opens,
 * or be followed by Refresh and a frame.
 */
using System.Numerics;
using Modules.Cheat;
using Orbling.App.Tests.DevTools.Cheats.Support;
using Orbling.Engine.UI;

namespace Orbling.App.Tests.DevTools.Cheats;

public sealed class CheatViewPanelTests : CheatFixture
{
    private readonly List<string> ran = new();

    /// <summary>
    /// The kind of cheat picks the row class, and whole-number and decimal ranges share the slider
    /// row. Rows follow the order of adding, with the light colour on even indexes and the dark one
    /// on odd indexes.
    /// </summary>
    [Fact]
    public void EachCheatGetsTheRowOfItsKindWithItsNameOnAlternatingColours()
    {
        const string category = "Tools";
        Cheats.AddCheat(new CallMethodCheatInfo("Call", category, () => ran.Add("call")));
        Cheats.AddCheat(new CallMethodParamCheatInfo("Param", category, v => ran.Add(v)));
        Cheats.AddCheat(new OptionDropdownQuantityCheatInfo("Quantity", category, () => ["a"], (id, n) => ran.Add(id + n)));
        Cheats.AddCheat(new OptionDropdownCheatInfo("Options", category, () => ["a"], null, v => ran.Add(v)));
        Cheats.AddCheat(new CallMethodBoolCheatInfo("Bool", category, null, v => ran.Add(v.ToString())));
        Cheats.AddCheat(new CallMethodRangeIntCheatInfo("Int", category, 0, 9, null, v => ran.Add(v.ToString())));
        Cheats.AddCheat(new CallMethodRangeFloatCheatInfo("Float", category, 0, 1, null, v => ran.Add(v.ToString()), 0f));

        CheatViewPanel panel = OpenPanel();
        List<CheatBaseContent> rows = Rows(panel);

        Assert.Equal(category, panel.category!.Text);
        Assert.Equal(
            [typeof(CheatCallMethodContent), typeof(CheatCallMethodWithParamContent), typeof(CheatOptionsQuantityContent), typeof(CheatOptionsContent),
                typeof(CheatCallMethodWithBoolContent), typeof(CheatCallMethodWithSliderContent), typeof(CheatCallMethodWithSliderContent)],
            rows.Select(r => r.GetType()));
        Assert.Equal(["Call", "Param", "Quantity", "Options", "Bool", "Int", "Float"], rows.Select(r => r.cheatNameText!.Text));
        Assert.Equal(panel.cellColorLight, rows[0].backgroundImage!.Color);
        Assert.Equal(panel.cellColorDark, rows[1].backgroundImage!.Color);
        Assert.Equal(panel.cellColorLight, rows[2].backgroundImage!.Color);
        // Listing runs no cheat.
        Assert.Empty(ran);
    }

    /// <summary>
    /// Setting a dropdown's value normally runs its cheat, as the last step here shows, so the
    /// panel has to place the current value without that notification. Otherwise merely opening the
    /// panel would switch the arena.
    /// </summary>
    [Fact]
    public void ListingADropdownWhoseCurrentValueIsNotTheFirstIdSelectsItWithoutRunningTheCheat()
    {
        Cheats.AddCheat(new OptionDropdownCheatInfo("Arena", "Battle", () => ["one", "two", "three"], () => "two", v => ran.Add(v)));
        Cheats.AddCheat(new OptionDropdownCheatInfo("Missing", "Battle", () => ["one", "two"], () => "nine", v => ran.Add(v)));

        List<CheatBaseContent> rows = Rows(OpenPanel());
        var arena = (CheatOptionsContent)rows[0];

        Assert.Equal(1, arena.dropdown!.Value);
        Assert.Equal("two", arena.dropdown.Label!.Text);
        // The getter answers "nine", which is not among the ids, so the selection falls back to
        // index 0, again without running the cheat.
        Assert.Equal(0, ((CheatOptionsContent)rows[1]).dropdown!.Value);
        Assert.Empty(ran);

        arena.dropdown.Value = 2;

        Assert.Equal(["three"], ran);
    }

    [Fact]
    public void AnOnOffRowShowsItsGettersStateAndEachPressFlipsAndPassesIt()
    {
        // The getter answers true every time, yet the label turns to FALSE after the press. The
        // row therefore flips the state it holds itself and does not ask the getter again.
        Cheats.AddCheat(new CallMethodBoolCheatInfo("God mode", "Battle", () => true, v => ran.Add(v ? "on" : "off")));
        var row = (CheatCallMethodWithBoolContent)Rows(OpenPanel())[0];
        Assert.Equal("TRUE", row.buttonTxt!.Text);

        Click(row.activateButton!);

        Assert.Equal("FALSE", row.buttonTxt.Text);
        Assert.Equal(["off"], ran);
    }

    /// <summary>
    /// A positive snap rounds to the nearest multiple: 0.63 / 0.25 is 2.52, which rounds to 3 and
    /// gives 0.75. A snap of zero or below means no snapping, so 0.63 stays as it is and nothing is
    /// divided by zero.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.63f, "Current value = 0.75", 0.75f)]
    [InlineData(0f, 0.63f, "Current value = 0.63", 0.63f)]
    [InlineData(-1f, 0.63f, "Current value = 0.63", 0.63f)]
    public void ADecimalSliderShowsAndPassesTheSnappedValueOnceWhenReleased(float snap, float dragged, string shown, float passed)
    {
        var values = new List<float>();
        Cheats.AddCheat(new CallMethodRangeFloatCheatInfo("Speed", "Ball", 0f, 1f, () => 0.5f, values.Add, snap));
        var row = (CheatCallMethodWithSliderContent)Rows(OpenPanel())[0];
        Assert.Equal("Current value = 0.50", row.currentValueText!.Text);

        Drag(row.slider!, 0.3f, dragged);

        Assert.Equal(shown, row.currentValueText.Text);
        // The drag passes through several frames, but the cheat must run once, on release. The
        // comparisons below allow 0.011, just over one step of the two decimals shown, because the
        // value comes from a pointer position.
        Assert.Single(values);
        Assert.Equal(passed, values[0], 0.011f);
        Assert.Equal(passed, row.slider!.Value, 0.011f);
    }

    [Fact]
    public void AWholeNumberSliderShowsTheRoundedValueWhileDraggingAndPassesItOnlyOnRelease()
    {
        var values = new List<int>();
        Cheats.AddCheat(new CallMethodRangeIntCheatInfo("Level", "Player", 0, 10, () => 2, values.Add));
        var row = (CheatCallMethodWithSliderContent)Rows(OpenPanel())[0];
        Assert.Equal(("0", "10", "Current value = 2"), (row.minValueText!.Text, row.maxValueText!.Text, row.currentValueText!.Text));

        // Fraction 0.2 of the range 0 to 10 is the starting value 2, so the press lands on the
        // handle. Moving to 0.71 gives 7.1, shown and later passed as 7.
        Vector2 from = PointOn(row.slider!, 0.2f);
        Host.PointerDown(from);
        Host.Step();
        Host.PointerMove(PointOn(row.slider!, 0.71f));
        Host.Step(2);

        Assert.Equal("Current value = 7", row.currentValueText.Text);
        // The pointer is still down here: the text follows the drag, but the cheat has not run.
        // That keeps a costly cheat from running on every frame of a drag.
        Assert.Empty(values);

        Host.PointerUp(PointOn(row.slider!, 0.71f));
        Host.Step();

        Assert.Equal([7], values);
    }

    /// <summary>
    /// Only text that reads as a whole number counts: "3" joins the first id to give "gem3", while
    /// "2.5" and an empty field run nothing and must not throw.
    /// </summary>
    [Theory]
    [InlineData("3", "gem3")]
    [InlineData("2.5", null)]
    [InlineData("", null)]
    public void AQuantityRowPassesTheIdWithAWholeQuantityAndOtherwiseNothing(string quantity, string? expected)
    {
        Cheats.AddCheat(new OptionDropdownQuantityCheatInfo("Give", "Items", () => ["gem", "coin"], (id, n) => ran.Add(id + n)));
        // This cheat offers no ids, so activating its row has nothing to pass and must not add
        // "empty" to the list, whatever the quantity.
        Cheats.AddCheat(new OptionDropdownQuantityCheatInfo("Nothing", "Items", () => [], (id, n) => ran.Add("empty")));
        List<CheatBaseContent> rows = Rows(OpenPanel());
        var give = (CheatOptionsQuantityContent)rows[0];
        Assert.Equal("1", give.inputField!.Text);

        give.inputField.Text = quantity;
        give.ActivateCheat();
        rows[1].ActivateCheat();

        Assert.Equal(expected is null ? [] : [expected], ran);
    }

    [Fact]
    public void WithoutCategoriesThePanelShowsAnEmptyTitleAndTheArrowsRelistTheNextCategory()
    {
        CheatViewPanel panel = OpenPanel();
        Assert.Equal(string.Empty, panel.category!.Text);
        Assert.Empty(Rows(panel));

        Cheats.AddCheat(new CallMethodCheatInfo("A", "First", null));
        Cheats.AddCheat(new CallMethodCheatInfo("B", "Second", null));
        // The panel was opened while there were no cheats. Refresh and the frame after it make it
        // list the category that has become current since.
        Cheats.Refresh();
        Host.Step();
        Assert.Equal("First", panel.category.Text);

        Click(panel.nextCategoryButton!);

        Assert.Equal("Second", panel.category.Text);
        // Finding B alone shows that the row of the previous category is gone and not merely
        // joined by the new one.
        Assert.Equal(["B"], Rows(panel).Select(r => r.cheatNameText!.Text));
    }

    /// <summary>
    /// The callback belongs to the opening and not to the way of closing, so the button has to run
    /// it just as a second toggle would.
    /// </summary>
    [Fact]
    public void ThePanelsCloseButtonClosesItAndRunsTheCallbackOfItsOpening()
    {
        CheatViewPanel panel = OpenPanel(() => ran.Add("closed"));

        Click(panel.closeButton!);

        Assert.Null(Module.CheatPanelInstance);
        Assert.Equal(["closed"], ran);
    }

    /// <summary>
    /// Turns a fraction of the slider's range into a screen point. The handle's parent is the area
    /// the handle travels in, so 0 is its left edge and 1 its right edge. The rectangle is read at
    /// the call, so the panel must have been laid out by then.
    /// </summary>
    private static Vector2 PointOn(Slider slider, float fraction)
    {
        Orbling.Engine.Numerics.Rect area = ((Orbling.Engine.Objects.RectTransform)slider.HandleRect!.Parent!).WorldRect;
        return new Vector2(area.X + area.Width * fraction, area.Center.Y);
    }

    /// <summary>
    /// Steps a frame after each pointer event, so the slider handles press, move and release one
    /// after the other, as in a real drag.
    /// </summary>
    private void Drag(Slider slider, float from, float to)
    {
        Host.PointerDown(PointOn(slider, from));
        Host.Step();
        Host.PointerMove(PointOn(slider, to));
        Host.Step();
        Host.PointerUp(PointOn(slider, to));
        Host.Step();
    }
}
