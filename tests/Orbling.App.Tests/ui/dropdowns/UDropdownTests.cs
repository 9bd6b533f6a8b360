/*
 * Checks UDropdown's filling, opening, selecting, clearing and canvas sorting on dropdowns built
 * by the fixture. Tests act through the toggle button, a simulated click or the Value and SetValue
 * members, then compare the label, entry toggles and journal. The open dropdown is held in static
 * state, which is why it is closed after each test. Journal comparisons cover the whole list, so
 * an unexpected extra event fails a test just as a missing one does.
 */
using System.Numerics;
using Modules.UI;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace Orbling.App.Tests.Dropdowns;

public class UDropdownTests : DropdownFixture
{
    /// <summary>
    /// Pushes the entries far enough apart for a simulated click to land on one of them.
    /// </summary>
    private const float EntrySpacing = 250f;

    public override void Dispose()
    {
        // ActiveDropdown is static and would carry over into the next test. It is closed while the
        // engine is still running, before the base class shuts things down.
        UDropdown.CloseActiveDropdown();
        base.Dispose();
    }

    private static string ActiveName() => UDropdown.ActiveDropdown?.GameObject.Name ?? "none";

    /// <summary>
    /// The ends are included, so 7 to 7 gives one entry, while 3 to 1 gives none.
    /// </summary>
    [Theory]
    [InlineData(1, 3, new[] { "1", "2", "3" })]
    [InlineData(3, 1, new string[0])]
    [InlineData(-1, 1, new[] { "-1", "0", "1" })]
    [InlineData(7, 7, new[] { "7" })]
    public void NumericalFillAddsEveryNumberFromMinToMaxIncluded(int min, int max, string[] expected)
    {
        TestDropdown dropdown = MakeDropdown(configure: d => d.Numbers(min, max));

        Assert.Equal(expected, Texts(dropdown));
        // The template is inactive, so its copies have to be switched on.
        Assert.All(dropdown.Entries, entry => Assert.True(entry.GameObject.ActiveSelf));
    }

    [Fact]
    public void FillWithStringsSkipsEmptyTextsAndAddEntriesKeepsThem()
    {
        TestDropdown dropdown = MakeDropdown(configure: d => d.StringEntries.AddRange(["A", "", "B"]));
        Assert.Equal(["A", "B"], Texts(dropdown));

        dropdown.AddEntries(["", "C"]);
        // Added texts follow the existing ones, and here the empty text takes index 2.
        Assert.Equal(["A", "B", "", "C"], Texts(dropdown));
    }

    [Fact]
    public void OpeningASecondDropdownClosesTheFirstWithItsEventsBeforeTheSecondBecomesActive()
    {
        TestDropdown a = MakeDropdown("A", x: -300f);
        TestDropdown b = MakeDropdown("B", x: 300f);

        a.DropdownButton!.Toggle();
        Assert.Same(a, UDropdown.ActiveDropdown);
        Journal.Clear();

        // Notes which dropdown is active at the moment A's button switches off, something that
        // cannot be seen once both toggles are done.
        a.DropdownButton.OnToggleEventHandler.AddListener(_ => Journal.Add("A closed, active " + ActiveName()));
        b.DropdownButton!.Toggle();

        // B's button switches on first, then A closes with its event while no dropdown is active,
        // and B takes the place after that.
        Assert.Equal(["B.Button True", "A.Button False", "A closed, active none"], Journal);
        Assert.False(a.DropdownButton.ToggledOn);
        Assert.Same(b, UDropdown.ActiveDropdown);

        b.Close();
        Assert.Null(UDropdown.ActiveDropdown);
    }

    [Fact]
    public void ClickingAnEntryClosesTheListShowsTheChoiceAndReportsItsIndex()
    {
        TestDropdown dropdown = MakeDropdown(configure: d => d.StringEntries.AddRange(["Red", "Green", "Blue"]));
        var template = new List<int>();
        dropdown.CallOnSelection.AddListener(template.Add);
        // Places the entries at -250, -500 and -750, so that the click on entry 1 cannot hit a
        // neighbour.
        for (int i = 0; i < dropdown.Entries.Count; i++)
            dropdown.Entries[i].RectTransform.AnchoredPosition = new Vector2(0f, -EntrySpacing * (i + 1));
        dropdown.DropdownButton!.Toggle();
        Journal.Clear();

        Click(dropdown.Entries[1]);

        // The list closes before the selection is reported, so a selection handler already finds
        // it closed.
        Assert.Equal(["Dropdown.Button False", "Dropdown.Selected 1"], Journal);
        // CallOnSelection is a separate event and must deliver the same index, once.
        Assert.Equal([1], template);
        Assert.Equal(1, dropdown.Value);
        Assert.Equal("Green", dropdown.Label!.Text);
        Assert.Null(UDropdown.ActiveDropdown);
        Assert.Equal([false, true, false], TogglesOn(dropdown));
    }

    [Fact]
    public void SetValueWithoutEventsShowsTheEntryQuietlyWhileWritingValueSelectsUnlessAlreadyOn()
    {
        TestDropdown dropdown = MakeDropdown(configure: d => d.StringEntries.AddRange(["Zero", "One"]));
        Journal.Clear();

        // Leaving out the events still updates the value, the label and the toggles.
        dropdown.SetValue(0, triggerEvents: false);
        Assert.Equal("Zero", dropdown.Label!.Text);
        Assert.Equal(0, dropdown.Value);
        Assert.Equal([true, false], TogglesOn(dropdown));
        Assert.Empty(Journal);

        // Entry 0 is already on, so writing its index again raises nothing.
        dropdown.Value = 0;
        Assert.Empty(Journal);

        dropdown.Value = 1;
        Assert.Equal(["Dropdown.Selected 1"], Journal);
        Assert.Equal([false, true], TogglesOn(dropdown));
        Assert.Equal("One", dropdown.Label.Text);
    }

    /// <summary>
    /// With two entries, 2 is the first index past the end. The last row sends it through SetValue
    /// with events enabled, which must stay just as quiet.
    /// </summary>
    [Theory]
    [InlineData(-1, true)]
    [InlineData(2, true)]
    [InlineData(2, false)]
    public void AnIndexOutOfRangeIsLoggedAndChangesNothing(int index, bool throughValue)
    {
        TestDropdown dropdown = MakeDropdown(configure: d => d.StringEntries.AddRange(["Zero", "One"]));
        // Starts from entry 1, so that an unchanged value can be told apart from the -1 of no
        // selection.
        dropdown.SetValue(1, triggerEvents: false);
        Journal.Clear();

        if (throughValue)
            dropdown.Value = index;
        else
            dropdown.SetValue(index, triggerEvents: true);

        Assert.Equal([UDropdown.OutOfBoundMessage], Errors);
        Assert.Equal(1, dropdown.Value);
        Assert.Equal("One", dropdown.Label!.Text);
        Assert.Empty(Journal);
    }

    [Fact]
    public void ClearingTheSelectionRestoresTheInitialLabelAndClosesTheList()
    {
        TestDropdown dropdown = MakeDropdown(configure: d => d.StringEntries.AddRange(["Zero", "One"]));
        dropdown.Value = 1;
        // A choice and an open list give the clearing two things to undo.
        dropdown.DropdownButton!.Toggle();

        dropdown.ClearSelection();

        Assert.Equal(-1, dropdown.Value);
        Assert.Equal(InitialLabel, dropdown.Label!.Text);
        Assert.Equal([false, false], TogglesOn(dropdown));
        Assert.False(dropdown.DropdownButton.ToggledOn);
        Assert.Null(UDropdown.ActiveDropdown);
    }

    [Fact]
    public void ClearingTheEntriesDestroysThemAndTheDropdownRefillsFromScratch()
    {
        TestDropdown dropdown = MakeDropdown(configure: d => d.StringEntries.AddRange(["Zero", "One"]));
        // Taken as an array before the clearing, because Entries will hold the new objects
        // afterwards.
        GameObject[] old = dropdown.Entries.Select(entry => entry.GameObject).ToArray();
        dropdown.Value = 1;

        dropdown.ClearEntries();
        dropdown.AddEntries(["Spring", "Summer"]);
        Host.Step();

        Assert.All(old, go => Assert.True(go.IsDestroyed));
        Assert.Equal(-1, dropdown.Value);
        Assert.Equal(InitialLabel, dropdown.Label!.Text);
        Journal.Clear();
        // Index 0 must raise its event, which shows that the refilled entries start switched off
        // and are wired to the dropdown.
        dropdown.Value = 0;
        Assert.Equal(["Dropdown.Selected 0"], Journal);
        Assert.Equal("Spring", dropdown.Label.Text);
    }

    [Fact]
    public void TheListCanvasIsRaisedAboveTheCanvasAroundItAtTheFirstOpeningOnly()
    {
        Canvas? outer = null;
        TestDropdown dropdown = MakeDropdown(beforeWaking: go =>
        {
            // This canvas sits on the dropdown's own object and sorts for itself at 5, so the list
            // is expected one above it, at 6.
            outer = go.AddComponent<Canvas>();
            outer.OverrideSorting = true;
            outer.SortingOrder = 5;
        });

        dropdown.DropdownButton!.Toggle();
        Assert.Equal(6, dropdown.DropdownListCanvas!.SortingOrder);

        dropdown.Close();
        // Working the order out again at the second opening would give 11, so 6 shows that the
        // first result is kept.
        outer!.SortingOrder = 10;
        dropdown.DropdownButton.Toggle();
        Assert.Equal(6, dropdown.DropdownListCanvas.SortingOrder);
    }

    [Fact]
    public void InsideANestedCanvasWithoutSortingTheListTakesTheLayerAndOrderOfTheCanvasThatSortsIt()
    {
        SortingLayers.Define("Popups");
        Canvas root = Canvas.GameObject.GetComponent<Canvas>()!;
        root.SortingLayerName = "Popups";
        root.SortingOrder = 40;
        // The added canvas does not override sorting, so the list must look past it to the root
        // canvas and take its layer and its order plus one, 40 + 1 = 41.
        TestDropdown dropdown = MakeDropdown(beforeWaking: go => go.AddComponent<Canvas>());

        dropdown.DropdownButton!.Toggle();

        Assert.Equal("Popups", dropdown.DropdownListCanvas!.SortingLayerName);
        Assert.Equal(41, dropdown.DropdownListCanvas.SortingOrder);
    }
}
