/*
 * Tests the cheat module's bookkeeping: cheats are grouped into categories by id, one category is
 * current, and GetCheatList answers that one. Cheats are added and removed through the interface,
 * while the concrete Module is used to look at the category order and the panel instance. The last
 * tests cover the panel's toggle and the values cheats answer when they were given no getter.
 */
using Modules.Cheat;
using Orbling.App.Tests.DevTools.Cheats.Support;

namespace Orbling.App.Tests.DevTools.Cheats;

public sealed class CheatModuleTests : CheatFixture
{
    private static CallMethodCheatInfo Call(string name, string category = "Gear") => new(name, category, null);

    private static string[] Listed() => Cheats.GetCheatList()!.Cheats.Select(c => c.Name).ToArray();

    /// <summary>
    /// A name is unique only within its category: adding A, B, A to Gear leaves B, A with the
    /// second A object in place, while the A in "gear" replaces nothing.
    /// </summary>
    [Fact]
    public void ARecurringNameReplacesTheCheatAndMovesItToTheEndOfItsCategory()
    {
        CallMethodCheatInfo first = Call("A");
        Cheats.AddCheat(first);
        Cheats.AddCheat(Call("B"));
        CallMethodCheatInfo second = Call("A");
        Cheats.AddCheat(second);
        Cheats.AddCheat(Call("A", "gear"));

        Assert.Equal(["B", "A"], Listed());
        Assert.Same(second, Cheats.GetCheatList()!.Cheats[1]);
        // Category ids compare exactly, so "gear" is a category of its own, after the first.
        Assert.Equal(["Gear", "gear"], Module.Categories.Select(c => c.Id));
    }

    [Fact]
    public void RemovingTheLastCheatOfTheCurrentLastCategoryMakesTheFirstOneCurrentAtTheNextListing()
    {
        CallMethodCheatInfo last = Call("X", "Battle");
        Cheats.AddCheat(Call("A", "Gear"));
        Cheats.AddCheat(last);
        Cheats.SwitchCategory(1);
        Assert.Equal("Battle", Cheats.GetCheatList()!.Id);

        // This is a new object with the same name and category, and removing it has no effect:
        // RemoveCheat goes by the instance, so callers must keep the one they added.
        Cheats.RemoveCheat(Call("X", "Battle"));
        Assert.Equal("Battle", Cheats.GetCheatList()!.Id);
        Cheats.RemoveCheat(last);

        Assert.Equal(["Gear"], Module.Categories.Select(c => c.Id));
        Assert.Equal("Gear", Cheats.GetCheatList()!.Id);
    }

    /// <summary>
    /// With A, B, C in order, startSteps moves from A to the starting category and step goes on
    /// from there: 2 then 1 runs past C to A, and 0 then -1 runs back past A to C.
    /// </summary>
    [Theory]
    [InlineData(0, -1, "C")]
    [InlineData(2, 1, "A")]
    [InlineData(0, 1, "B")]
    [InlineData(1, -1, "A")]
    public void SwitchingCategoriesWrapsAtBothEnds(int startSteps, int step, string expected)
    {
        foreach (string category in new[] { "A", "B", "C" })
            Cheats.AddCheat(Call("cheat", category));
        Cheats.SwitchCategory(startSteps);

        Cheats.SwitchCategory(step);

        Assert.Equal(expected, Cheats.GetCheatList()!.Id);
    }

    [Fact]
    public void WithoutCategoriesThereIsNoListAndSwitchingChangesNothingVisible()
    {
        // Switching with nothing to switch to must leave no stale position behind, or the first
        // category added below would not be the current one.
        Cheats.SwitchCategory(1);

        Assert.Null(Cheats.GetCheatList());
        Cheats.AddCheat(Call("A"));
        Assert.Equal("Gear", Cheats.GetCheatList()!.Id);
    }

    [Fact]
    public void ToggledTwiceThePanelOpensThenClosesAndRunsTheCallbackGivenAtOpening()
    {
        var ran = new List<string>();
        Cheats.ToggleCheatPanel(() => ran.Add("C1"));
        Host.Step();
        Assert.NotNull(Module.CheatPanelInstance);

        // This call closes the panel, so its own callback is dropped and C1 runs.
        Cheats.ToggleCheatPanel(() => ran.Add("C2"));
        Host.Step();

        Assert.Null(Module.CheatPanelInstance);
        Assert.Equal(["C1"], ran);
        // Refreshing with no panel open must not throw; there is no result to assert.
        Cheats.Refresh();
    }

    [Fact]
    public void WithoutGettersCheatsAnswerTheirDefaults()
    {
        Assert.False(new CallMethodBoolCheatInfo("b", "c", null, null).BoolValue);
        Assert.Equal(0, new CallMethodRangeIntCheatInfo("i", "c", 0, 5, null, null).Value);
        Assert.Equal(0f, new CallMethodRangeFloatCheatInfo("f", "c", 0, 5, null, null, 0.5f).Value);
        Assert.Empty(new OptionDropdownCheatInfo("o", "c", null, null, null).IdList);
        Assert.Equal(string.Empty, new OptionDropdownCheatInfo("o", "c", null, null, null).StringValue);
        Assert.Equal("x", new OptionDropdownCheatInfo("o", "c", () => ["x", "y"], null, null).StringValue);
    }
}
