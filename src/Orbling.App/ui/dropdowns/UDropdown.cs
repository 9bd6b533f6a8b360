using System.Globalization;
using Core.Events;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;

namespace Modules.UI;

/// <summary>
/// A single-choice list that opens under a toggle button. Its entries are toggles in one group; choosing one closes
/// the list, shows the choice in the label and reports its index. At most one dropdown of the app is open at a time.
/// </summary>
public class UDropdown : UIBehaviour
{
    public const string OutOfBoundMessage = "UDropdown::Value -> Out of bound exception";

    private const int NoSelection = -1;
    private const float TopPosition = 1f;

    [SerializeField] protected Canvas? dropdownListCanvas;
    [SerializeField] protected RectTransform? container;
    [SerializeField] protected TextLabel? label;
    [SerializeField] protected UDropdownEntry? entryTemplate;
    [SerializeField] protected UToggleButton? dropdownButton;
    [SerializeField] protected bool fillWithNumericalValues;
    [SerializeField] protected int numericalMinValueEntry;
    [SerializeField] protected int numericalMaxValueEntry;
    [SerializeField] protected List<string> stringEntries = new();

    protected readonly List<UDropdownEntry> entries = new();
    protected int value = NoSelection;
    protected UToggleGroup? toggleGroup;
    protected string initialLabelText = string.Empty;
    protected ScrollRect? scrollRect;
    protected bool isInitialized;

    private readonly UIEvent<int> callOnSelection = new();

    protected UDropdown()
    {
    }

    /// <summary>The dropdown that is open now, shared by every dropdown of the app.</summary>
    public static UDropdown? ActiveDropdown { get; private set; }

    public Canvas? DropdownListCanvas => dropdownListCanvas;

    public RectTransform? Container => container;

    public TextLabel? Label => label;

    public UToggleButton? DropdownButton => dropdownButton;

    public IReadOnlyList<UDropdownEntry> Entries => entries;

    public bool IsInitialized => isInitialized;

    /// <summary>The template's listeners of a choice.</summary>
    public UIEvent<int> CallOnSelection => callOnSelection;

    /// <summary>Raised with the index of the chosen entry.</summary>
    public UEventHandler<int> OnSelectionEventHandler { get; set; } = new();

    /// <summary>The dropdown button's own change event.</summary>
    public UEventHandler<bool> OnToggleEventHandler
    {
        get => Button.OnToggleEventHandler;
        set => Button.OnToggleEventHandler = value;
    }

    /// <summary>
    /// The index of the choice, -1 for none. Writing an index in range switches that entry on with its events, which
    /// selects it unless it was on already; an index out of range is logged and changes nothing.
    /// </summary>
    public virtual int Value
    {
        get => value;
        set
        {
            if (!InRange(value))
                return;
            this.value = value;
            entries[value].ToggleButton?.SetToggleValue(true, true, false);
        }
    }

    private UToggleButton Button => dropdownButton ?? GetComponent<UToggleButton>()
        ?? throw new InvalidOperationException("The dropdown has no toggle button.");

    /// <summary>Wires the parts a template builds: the list's canvas and container, the label, the entry template, the button.</summary>
    internal void SetUp(Canvas? listCanvas, RectTransform listContainer, TextLabel choiceLabel, UDropdownEntry template, UToggleButton button)
    {
        dropdownListCanvas = listCanvas;
        container = listContainer;
        label = choiceLabel;
        entryTemplate = template;
        dropdownButton = button;
    }

    /// <summary>Closes the open dropdown of the app, if any.</summary>
    public static void CloseActiveDropdown() => ActiveDropdown?.Close();

    /// <summary>Switches the button off with its events, which also clears the active dropdown.</summary>
    public void Close() => dropdownButton?.SetToggleValue(false, true, false);

    /// <summary>Selects an entry, raising events only when asked; the label shows the entry's text either way.</summary>
    public void SetValue(int index, bool triggerEvents)
    {
        if (!InRange(index))
            return;
        value = index;
        UDropdownEntry entry = entries[index];
        entry.ToggleButton?.SetToggleValue(true, triggerEvents, false);
        CopyLabel(entry);
    }

    public virtual void Initialize()
    {
        if (isInitialized)
            return;
        initialLabelText = label?.Text ?? string.Empty;
        dropdownButton ??= GetComponent<UToggleButton>();
        if (dropdownButton is not null)
        {
            dropdownButton.OnToggleEventHandler.AddListener(OnDropdownClicked);
            dropdownButton.OnToggledOnEventHandler.AddConsumableListener(UpdateCanvasSortingOrder);
        }
        OnSelectionEventHandler.AddListener(callOnSelection.Invoke);
        if (container is not null)
        {
            toggleGroup = container.GameObject.AddComponent<UToggleGroup>();
            toggleGroup.AllowSwitchOff = false;
        }
        foreach (UDropdownEntry entry in entries)
            entry.ToggleButton?.SetToggleGroup(toggleGroup);
        if (fillWithNumericalValues)
            FillWithNumericalValues(numericalMinValueEntry, numericalMaxValueEntry);
        FillWithStrings(stringEntries);
        scrollRect = container?.GetComponent<ScrollRect>();
        ResetScrollPosition();
        isInitialized = true;
    }

    /// <summary>Adds one entry from the template under the container.</summary>
    public void AddEntry(string text)
    {
        if (entryTemplate is null || container is null)
        {
            Log.Error("UDropdown::AddEntry -> No entry template or container");
            return;
        }
        UDropdownEntry entry = Instantiate(entryTemplate, container);
        entry.GameObject.SetActive(true);
        entry.LabelText = text;
        UToggleButton? toggle = entry.ToggleButton;
        if (toggle is not null)
        {
            // A new entry is not a choice yet, whatever state the template was saved in.
            toggle.SetToggleValue(false, false, true);
            toggle.OnToggledOnEventHandler.AddListener(() => OnSelectEntry(entry));
            toggle.SetToggleGroup(toggleGroup);
        }
        entries.Add(entry);
    }

    /// <summary>Adds every text, empty ones included.</summary>
    public void AddEntries(IEnumerable<string> texts)
    {
        foreach (string text in texts)
            AddEntry(text);
    }

    /// <summary>Adds the texts that are not empty.</summary>
    public void FillWithStrings(IEnumerable<string>? texts)
    {
        if (texts is null)
            return;
        foreach (string text in texts.ToArray())
            if (!string.IsNullOrEmpty(text))
                AddEntry(text);
    }

    /// <summary>Adds the numbers from min to max, both included; nothing when max is below min.</summary>
    public void FillWithNumericalValues(int min, int max)
    {
        var texts = new List<string>();
        for (long number = min; number <= max; number++)
            texts.Add(number.ToString(CultureInfo.InvariantCulture));
        FillWithStrings(texts);
    }

    public virtual void ClearEntries()
    {
        foreach (UDropdownEntry entry in entries)
        {
            entry.ToggleButton?.SetToggleGroup(null);
            Destroy(entry.GameObject);
        }
        entries.Clear();
        ClearSelection();
    }

    public virtual void ClearSelection()
    {
        value = NoSelection;
        Close();
        if (label is not null)
            label.Text = initialLabelText;
        toggleGroup?.ClearAllToggles();
        ResetScrollPosition();
    }

    /// <summary>
    /// Draws the open list over the canvas that sorts what lies under it, on that canvas's sorting layer: a nested
    /// canvas without sorting of its own draws with its parent's order, so its order and layer would say nothing.
    /// </summary>
    public void UpdateCanvasSortingOrder()
    {
        Transform? parent = dropdownListCanvas?.Transform.Parent;
        Canvas? below = parent?.GameObject.GetComponentInParent<Canvas>();
        while (below is not null && !below.IsSortingCanvas)
            below = below.Transform.Parent?.GameObject.GetComponentInParent<Canvas>();
        if (dropdownListCanvas is null || below is null)
            return;
        dropdownListCanvas.SortingLayerName = below.SortingLayerName;
        dropdownListCanvas.SortingOrder = below.SortingOrder + 1;
    }

    protected override void Awake()
    {
        base.Awake();
        Initialize();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ActiveDropdown == this)
            ActiveDropdown = null;
    }

    protected virtual void OnSelectEntry(UDropdownEntry entry)
    {
        CloseActiveDropdown();
        CopyLabel(entry);
        value = entries.IndexOf(entry);
        OnSelectionEventHandler.Invoke(value);
    }

    /// <summary>Opening this dropdown closes the one that is open first.</summary>
    protected void OnDropdownClicked(bool isOn)
    {
        if (ActiveDropdown != this)
            CloseActiveDropdown();
        ActiveDropdown = isOn ? this : null;
    }

    protected bool InRange(int index)
    {
        if (index >= 0 && index < EntryCount)
            return true;
        Log.Error(OutOfBoundMessage);
        return false;
    }

    protected virtual int EntryCount => entries.Count;

    protected void ShowLabel(string text)
    {
        if (label is not null)
            label.Text = text;
    }

    protected void ResetScrollPosition()
    {
        if (scrollRect is not null)
            scrollRect.VerticalNormalizedPosition = TopPosition;
    }

    private void CopyLabel(UDropdownEntry entry) => ShowLabel(entry.Label?.Text ?? entry.SelectedLabel?.Text ?? string.Empty);
}
