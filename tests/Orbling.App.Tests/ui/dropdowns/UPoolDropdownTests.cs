/*
 * Checks UPoolDropdown, which keeps its rows as models and shows them in recycled cells of a
 * scrolling list. MakePoolDropdown assembles the widgets, registers a cell template as a bundle
 * asset and waits for the cell pool, which must be ready before rows are added. A choice then
 * lives in two places, the IsSelected flag of a row and the toggle of its cell, so tests read both
 * through Flagged and Cells. Choosing is simulated by switching a cell's toggle, and the reported
 * index lands in Journal.
 */
using System.Numerics;
using Core;
using Modules.UI;
using Orbling.Engine.Objects;
using Orbling.Engine.Routines;
using Orbling.Engine.UI;
using Vantor.Motra.AssetBundle;

namespace Orbling.App.Tests.Dropdowns;

public class UPoolDropdownTests : DropdownFixture
{
    /// <summary>
    /// Used as the bundle key and again in the asset path given to the dropdown; the two must match
    /// for the pool to find its template.
    /// </summary>
    private const string EntryTemplateName = "DropdownEntryCell";
    /// <summary>
    /// Tall enough for the few rows of these tests to be shown together.
    /// </summary>
    private const float ViewHeight = 500f;

    public override void Dispose()
    {
        // The open dropdown is static state and must not reach the next test.
        UDropdown.CloseActiveDropdown();
        base.Dispose();
    }

    private static UDropdownEntryModel[] Models(params string[] texts) =>
        texts.Select(text => new UDropdownEntryModel(text, false)).ToArray();

    /// <summary>
    /// Reads the choice from the rows themselves, so it also covers rows that no cell shows at the
    /// moment.
    /// </summary>
    private static string[] Flagged(UPoolDropdown dropdown) =>
        dropdown.Rows.Where(row => row.IsSelected).Select(row => row.LabelText).ToArray();

    /// <summary>The texts and toggle states of the cells the list shows, top down.</summary>
    private static (string Text, bool On)[] Cells(UPoolDropdown dropdown)
    {
        RecyclingScrollList list = dropdown.Scroll!;
        var cells = new List<(string, bool)>();
        // A negative first index, as with nothing shown, ends the loop at once and gives an empty
        // result.
        for (int i = list.FirstShownIndex; i >= 0 && i <= list.LastShownIndex; i++)
        {
            // A position without a cell, or with a cell that lacks an entry component, is left
            // out.
            UDropdownEntry? entry = list.GetCell(i)?.GetComponent<UDropdownEntry>();
            if (entry is not null)
                cells.Add((entry.Label!.Text, entry.ToggleButton!.ToggledOn));
        }
        return cells.ToArray();
    }

    /// <summary>
    /// The index counts the cells in the list, which can differ from the row index after AddEntries
    /// has shown just the added rows.
    /// </summary>
    private static UToggleButton CellToggle(UPoolDropdown dropdown, int index) =>
        dropdown.Scroll!.GetCell(index)!.GetComponent<UDropdownEntry>()!.ToggleButton!;

    /// <summary>A pool dropdown over a recycling list of 500 units, with its cell pool ready.</summary>
    private TestPoolDropdown MakePoolDropdown()
    {
        UToggleButton button = MakeWidget<UToggleButton>(Canvas, "PoolDropdown");
        GameObject go = button.GameObject;
        // Holds back waking until Configure has set the fields.
        go.SetActive(false);
        button.SetToggleValue(false, triggerEvents: false, forceState: false);
        TextLabel label = Child(go.RectTransform!, "Label").AddComponent<TextLabel>();
        label.Text = InitialLabel;

        GameObject listObject = Child(go.RectTransform!, "List");
        Canvas listCanvas = listObject.AddComponent<Canvas>();
        GameObject view = Child(listObject.RectTransform!, "View");
        view.RectTransform!.SizeDelta = new Vector2(400f, ViewHeight);
        GameObject content = Child(view.RectTransform, "Content");
        // Both anchors lie on the top edge and span the full width, so the content hangs from the
        // top of the view and its rows run downwards.
        content.RectTransform!.AnchorMin = new Vector2(0f, 1f);
        content.RectTransform.AnchorMax = new Vector2(1f, 1f);
        var scrollRect = view.AddComponent<ScrollRect>();
        scrollRect.Content = content.RectTransform;
        scrollRect.Movement = ScrollRect.MovementType.Clamped;
        RecyclingScrollList list = view.AddComponent<RecyclingScrollList>();

        // Registered before InitPool runs, since the pool loads its template by this name.
        Bundles.Put(EntryTemplateName, MakeCellTemplate());
        TestPoolDropdown dropdown = go.AddComponent<TestPoolDropdown>();
        dropdown.Configure(listCanvas, content.RectTransform, label, button, list, new AssetPath(EntryTemplateName, "cells"));
        dropdown.OnSelectionEventHandler.AddListener(index => Journal.Add($"Selected {index}"));
        go.SetActive(true);
        Host.Step();

        // InitPool is a routine that needs frames to finish, so it is started on the engine's
        // runner and the host is stepped until it is done. After 20 frames without completion the
        // setup fails here instead of in a later assertion.
        Coroutine init = GameEngine.CoroutineRunner!(dropdown.InitPool(typeof(UDropdownEntryModel)));
        Assert.True(Host.StepUntil(() => init.IsDone, maxFrames: 20));
        return dropdown;
    }

    private static GameObject MakeCellTemplate()
    {
        // An inactive parent keeps the template and its entry component from waking.
        GameObject shelf = new("Templates");
        shelf.SetActive(false);
        UToggleButton toggle = MakeWidget<UToggleButton>(shelf.Transform, EntryTemplateName);
        // Matches the row height the list assumes by default.
        toggle.GameObject.RectTransform!.SizeDelta = new Vector2(400f, RecyclingScrollList.DefaultRowHeight);
        TextLabel text = Child(toggle.GameObject.RectTransform!, "Text").AddComponent<TextLabel>();
        toggle.GameObject.AddComponent<TestDropdownEntry>().Configure(text, toggle);
        return toggle.GameObject;
    }

    [Fact]
    public void ChoosingACellSelectsItsRowAloneClosesTheListAndReportsTheRowIndex()
    {
        TestPoolDropdown dropdown = MakePoolDropdown();
        // The pool is registered under the full name of the model type, which is also the name
        // used when it is looked up or disposed.
        Assert.NotNull(ResourceManager.Instance.GetPool(typeof(UDropdownEntryModel).FullName!));
        dropdown.AddEntries(Models("Spring", "Summer", "Autumn"));
        Assert.Equal([("Spring", false), ("Summer", false), ("Autumn", false)], Cells(dropdown));

        dropdown.DropdownButton!.Toggle();
        Assert.Same(dropdown, UDropdown.ActiveDropdown);
        // Switching the cell's toggle stands in for a click on it.
        CellToggle(dropdown, 1).Toggle();

        Assert.Equal(["Selected 1"], Journal);
        Assert.Equal((1, "Summer"), (dropdown.Value, dropdown.Label!.Text));
        Assert.Null(UDropdown.ActiveDropdown);
        Assert.False(dropdown.DropdownButton.ToggledOn);

        // The list is closed by now, but the cell still reports, and the choice moves from row 1
        // to row 2.
        CellToggle(dropdown, 2).Toggle();
        Assert.Same(dropdown.Rows[2], dropdown.Selected);
        Assert.Equal(["Autumn"], Flagged(dropdown));
        Assert.Equal([("Spring", false), ("Summer", false), ("Autumn", true)], Cells(dropdown));

        // Clicking the chosen cell again switches its toggle off, yet the row stays the choice.
        Journal.Clear();
        CellToggle(dropdown, 2).Toggle();
        // Choosing the same row again is reported again, and its toggle is put back on.
        Assert.Equal(["Selected 2"], Journal);
        Assert.True(CellToggle(dropdown, 2).ToggledOn);
    }

    [Fact]
    public void AddEntriesShowsExactlyTheAddedRowsWhileAddEntryWithRefillShowsThemAll()
    {
        TestPoolDropdown dropdown = MakePoolDropdown();
        dropdown.AddEntry(new UDropdownEntryModel("A", false), refillCells: true);
        // B joins the rows without a refill, so the list keeps showing A alone until C is added
        // with one.
        dropdown.AddEntry(new UDropdownEntryModel("B", false), refillCells: false);
        Assert.Equal([("A", false)], Cells(dropdown));

        dropdown.AddEntry(new UDropdownEntryModel("C", false), refillCells: true);
        Assert.Equal(["A", "B", "C"], Cells(dropdown).Select(c => c.Text));

        dropdown.AddEntries(Models("D", "E"));
        // The list now shows just the two added rows, while Rows holds all five.
        Assert.Equal(["D", "E"], Cells(dropdown).Select(c => c.Text));
        Assert.Equal(5, dropdown.Rows.Count);

        // The shown row's index is its place among all rows.
        CellToggle(dropdown, 1).Toggle();
        // Cell 1 shows E, which is the fifth row, so the value is 4 and not 1.
        Assert.Equal(4, dropdown.Value);
    }

    [Fact]
    public void ARowAddedAsSelectedTakesTheChoiceFromAnEarlierOne()
    {
        TestPoolDropdown dropdown = MakePoolDropdown();
        // A and C both arrive flagged. The later one wins, and A loses its flag even though both
        // came in the same call.
        dropdown.AddEntries([new UDropdownEntryModel("A", true), new UDropdownEntryModel("B", false), new UDropdownEntryModel("C", true)]);

        Assert.Equal("C", dropdown.Selected!.LabelText);
        Assert.Equal(["C"], Flagged(dropdown));
        Assert.Equal([false, false, true], Cells(dropdown).Select(c => c.On));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void WritingAnIndexOutOfRangeLogsAndChangesNothing(int index)
    {
        TestPoolDropdown dropdown = MakePoolDropdown();
        dropdown.AddEntries(Models("A", "B", "C"));
        // Gives the failed write a choice to preserve; 3 is the first index past these three rows.
        dropdown.Value = 1;
        Journal.Clear();

        dropdown.Value = index;

        Assert.Contains(UDropdown.OutOfBoundMessage, Errors);
        Assert.Equal((1, "B"), (dropdown.Value, dropdown.Label!.Text));
        Assert.Equal(["B"], Flagged(dropdown));
        Assert.Empty(Journal);
    }

    [Fact]
    public void WritingAValueSelectsThatRowAndRaisesTheSelection()
    {
        TestPoolDropdown dropdown = MakePoolDropdown();
        dropdown.AddEntries(Models("A", "B", "C"));
        dropdown.Value = 0;
        // The second write must also take the flag and the toggle away from row 0.
        dropdown.Value = 2;

        Assert.Equal(["Selected 0", "Selected 2"], Journal);
        Assert.Equal((2, "C"), (dropdown.Value, dropdown.Label!.Text));
        Assert.Equal(["C"], Flagged(dropdown));
        Assert.Equal([false, false, true], Cells(dropdown).Select(c => c.On));
    }

    [Fact]
    public void ClearingTheSelectionRestoresTheInitialLabelAndSwitchesTheCellsOff()
    {
        TestPoolDropdown dropdown = MakePoolDropdown();
        dropdown.AddEntries(Models("A", "B"));
        dropdown.Value = 1;
        // Opened so that clearing has a list to close as well as a choice to drop.
        dropdown.DropdownButton!.Toggle();

        dropdown.ClearSelection();

        Assert.Equal((-1, InitialLabel), (dropdown.Value, dropdown.Label!.Text));
        Assert.Null(dropdown.Selected);
        Assert.Empty(Flagged(dropdown));
        Assert.Equal([false, false], Cells(dropdown).Select(c => c.On));
        Assert.Null(UDropdown.ActiveDropdown);
    }

    [Fact]
    public void ClearingTheEntriesEmptiesTheListAndARemovedRowIsNoLongerAChoice()
    {
        TestPoolDropdown dropdown = MakePoolDropdown();
        // Kept so that the rows can still be examined and called once the dropdown has let go of
        // them.
        UDropdownEntryModel[] models = Models("A", "B");
        dropdown.AddEntries(models);
        dropdown.Value = 0;
        Journal.Clear();

        dropdown.ClearEntries();

        Assert.Empty(dropdown.Rows);
        Assert.Equal(0, dropdown.Scroll!.CellCount);
        Assert.Equal((-1, InitialLabel), (dropdown.Value, dropdown.Label!.Text));
        // The flag is taken off the removed row too, so the model would not arrive as selected if
        // it were added again.
        Assert.False(models[0].IsSelected);

        // Calls the callback still attached to a removed row, as a late report would; it must
        // neither select anything nor raise an event.
        models[1].OnSelectEntry!(models[1]);
        Assert.Empty(Journal);
        Assert.Equal(-1, dropdown.Value);
    }

    [Fact]
    public void DisposingThePoolRemovesItAndWithoutAPoolDoesNothing()
    {
        TestPoolDropdown dropdown = MakePoolDropdown();
        string poolName = typeof(UDropdownEntryModel).FullName!;

        dropdown.DisposePool();
        Assert.Null(ResourceManager.Instance.GetPool(poolName));

        // This one has no fields set and never ran InitPool, so disposing has nothing to release
        // and must not log an error.
        TestPoolDropdown fresh = Canvas.GameObject.AddComponent<TestPoolDropdown>();
        fresh.DisposePool();
        Assert.Empty(Errors);
    }

    [Fact]
    public void ARecycledCellShowsItsNewRowAndReportsOnlyToIt()
    {
        TestPoolDropdown dropdown = MakePoolDropdown();
        // Nothing has been added yet, so the list may have no cell to offer; in that case one is
        // taken straight from the pool.
        UDropdownEntry cell = dropdown.Scroll!.GetCell(0) is { } existing
            ? existing.GetComponent<UDropdownEntry>()!
            : ResourceManager.Instance.GetObjectFromPool(typeof(UDropdownEntryModel))!.GetComponent<UDropdownEntry>()!;
        var reports = new List<string>();
        var first = new UDropdownEntryModel("First", true) { OnSelectEntry = m => reports.Add(m.LabelText) };
        var second = new UDropdownEntryModel("Second", false) { OnSelectEntry = m => reports.Add(m.LabelText) };

        // Showing a selected row switches the toggle on, and this must not be taken for a choice
        // by the user.
        cell.ScrollCellContent(first);
        Assert.Equal(("First", true), (cell.Label!.Text, cell.ToggleButton!.ToggledOn));
        Assert.Empty(reports);

        cell.ScrollCellContent(second);
        // Content of another type is ignored, and the cell stays bound to the second row.
        cell.ScrollCellContent(new object());
        Assert.Equal(("Second", false), (cell.Label.Text, cell.ToggleButton.ToggledOn));

        cell.ToggleButton.Toggle();
        // A single report to the second row shows that the cell dropped its link to the first when
        // it was reused.
        Assert.Equal(["Second"], reports);
    }

    /// <summary>A pool dropdown whose template fields a test can set.</summary>
    public class TestPoolDropdown : UPoolDropdown
    {
        /// <summary>
        /// Takes an asset path where the plain dropdown takes an entry template, because the cells
        /// come from the pool. It must run before the object is activated.
        /// </summary>
        public void Configure(Canvas listCanvas, RectTransform entryContainer, TextLabel choiceLabel, UToggleButton button,
            RecyclingScrollList list, AssetPath templatePath)
        {
            dropdownListCanvas = listCanvas;
            container = entryContainer;
            label = choiceLabel;
            dropdownButton = button;
            scroll = list;
            entryTemplatePath = templatePath;
        }
    }
}
