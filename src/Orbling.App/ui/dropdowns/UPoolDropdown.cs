using System.Collections;
using Orbling.Engine.Logging;
using Orbling.Engine.Serialization;
using Vantor.Motra.AssetBundle;

namespace Modules.UI;

/// <summary>
/// A dropdown whose entries are <see cref="UDropdownEntryModel"/> rows of a recycling list, so that a long list keeps
/// only a few entry cells. The cells come from the pool of the row model class, filled from the entry template.
/// </summary>
public class UPoolDropdown : UDropdown
{
    public const int InitialPoolSize = 5;

    [SerializeField] protected RecyclingScrollList? scroll;
    [SerializeField] protected AssetPath entryTemplatePath = new();

    // The rows, apart from the entry objects of the plain dropdown, which stay unused here.
    protected new readonly List<UDropdownEntryModel> entries = new();
    protected Type? modelType;
    protected UDropdownEntryModel? selected;

    protected UPoolDropdown()
    {
    }

    public RecyclingScrollList? Scroll => scroll;

    public AssetPath EntryTemplatePath => entryTemplatePath;

    public IReadOnlyList<UDropdownEntryModel> Rows => entries;

    /// <summary>The chosen row, or none.</summary>
    public UDropdownEntryModel? Selected => selected;

    /// <summary>
    /// Writing an index in range makes that row the choice and reports it; an index out of range is logged and
    /// changes nothing.
    /// </summary>
    public override int Value
    {
        get => value;
        set
        {
            if (value < 0 || value >= entries.Count)
            {
                Log.Error(OutOfBoundMessage);
                return;
            }
            this.value = value;
            UDropdownEntryModel row = entries[value];
            if (selected is not null && selected != row)
                selected.Select(false);
            row.Select(true);
            row.OnSelectEntry?.Invoke(row);
            scroll?.RefreshCells();
        }
    }

    /// <summary>Creates the cell pool of a row model class from the entry template. Run it as a routine and wait for it.</summary>
    public IEnumerator InitPool(Type type)
    {
        modelType = type;
        yield return StartCoroutine(ResourceManager.Instance.InitPool(type, entryTemplatePath, InitialPoolSize,
            PoolInflationType.INCREMENT));
    }

    public void DisposePool()
    {
        if (modelType is not null)
            ResourceManager.Instance.DisposePool(modelType);
    }

    /// <summary>Appends a row; a row marked selected becomes the choice in place of any earlier one.</summary>
    public void AddEntry(UDropdownEntryModel model, bool refillCells)
    {
        entries.Add(model);
        model.OnSelectEntry = OnSelectEntry;
        if (model.IsSelected)
        {
            // Exactly one row may be flagged: the latest one marked selected wins.
            if (selected is not null && selected != model)
                selected.Select(false);
            selected = model;
        }
        if (refillCells)
            ShowRows(entries);
    }

    /// <summary>Appends the rows, then shows just these rows in the list.</summary>
    public void AddEntries(IEnumerable<UDropdownEntryModel> models)
    {
        UDropdownEntryModel[] added = models.ToArray();
        foreach (UDropdownEntryModel model in added)
            AddEntry(model, false);
        scroll?.ClearCells();
        ShowRows(added);
    }

    public override void ClearEntries()
    {
        entries.Clear();
        // The list would otherwise go on showing, and reporting, the rows just removed.
        if (scroll is not null)
        {
            scroll.ClearCells();
            scroll.ObjectsToFill = [];
            scroll.TotalCount = 0;
        }
        ClearSelection();
    }

    public override void ClearSelection()
    {
        value = -1;
        Close();
        ShowLabel(initialLabelText);
        selected?.Select(false);
        selected = null;
        scroll?.RefreshCells();
    }

    protected virtual void OnSelectEntry(UDropdownEntryModel model)
    {
        int index = entries.IndexOf(model);
        // A row removed from this dropdown is no choice of it.
        if (index < 0)
            return;
        if (selected is not null && selected != model)
            selected.Select(false);
        model.Select(true);
        selected = model;
        scroll?.RefreshCells();
        CloseActiveDropdown();
        ShowLabel(model.LabelText);
        value = index;
        OnSelectionEventHandler.Invoke(value);
    }

    private void ShowRows(IReadOnlyCollection<UDropdownEntryModel> rows)
    {
        if (scroll is null)
            return;
        scroll.ObjectsToFill = rows.ToArray<IPoolModel>();
        scroll.TotalCount = rows.Count;
        scroll.RefillCells(0);
    }
}
