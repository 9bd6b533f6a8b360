using Core.Data;
using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;

namespace Modules.UI;

/// <summary>
/// One entry of a <see cref="ScrollList"/>: a label with the entry's text and a button that selects it. At most one
/// item of the whole app holds the focus.
/// </summary>
public class ScrollListItem : Behaviour
{
    private static ScrollListItem? hasFocusItem;

    [SerializeField] public UButton? SelectButton;
    [SerializeField] public TextLabel? NameLabel;
    [SerializeField] protected RectTransform? root;

    protected ScrollListItemHandler? onSelectCallback;
    protected ScrollListItemHandler? onFocusGivenCallback;
    protected ScrollListItemHandler? onDeleteCallback;
    protected ScrollRect? scrollView;
    private DataTextLink? data;

    /// <summary>The item that has the focus now, or none.</summary>
    public static ScrollListItem? HasFocusItem => hasFocusItem.Exists() ? hasFocusItem : null;

    public DataTextLink? Data { get => data; set => data = value; }

    /// <summary>The entry's id, or none without data.</summary>
    public string? ID => data?.Id;

    /// <summary>The divider placed after this item, or none.</summary>
    public GameObject? Divider { get; set; }

    public bool HasFocus => HasFocusItem == this;

    /// <summary>Takes the focus away from whichever item has it.</summary>
    public static void ClearFocus() => HasFocusItem?.SetFocus(false);

    /// <summary>Binds the item to its list and entry, and shows it in the list's content.</summary>
    public virtual void Initialize(ScrollRect? scrollRect, DataTextLink entry, ScrollListItemHandler? onSelect,
        ScrollListItemHandler? onFocusGiven, ScrollListItemHandler? onDelete)
    {
        scrollView = scrollRect;
        Data = entry;
        onSelectCallback = onSelect;
        onFocusGivenCallback = onFocusGiven;
        onDeleteCallback = onDelete;
        GameObject.Name = entry.ToString();
        if (NameLabel is not null)
            NameLabel.Text = entry.ToString();
        SelectButton?.OnClick.AddListener(Select);
        if (scrollRect?.Content is RectTransform content)
            Transform.SetParent(content, false);
        GameObject.SetActive(true);
    }

    /// <summary>Gives this item the focus, taking it from the current holder, or takes it away from this item.</summary>
    public void SetFocus(bool focus)
    {
        if (focus)
        {
            if (HasFocusItem != this)
            {
                HasFocusItem?.SetFocus(false);
                onFocusGivenCallback?.Invoke(this);
                hasFocusItem = this;
            }
        }
        else if (HasFocusItem == this)
        {
            hasFocusItem = null;
        }
        OnSetFocus(focus);
    }

    public void Select()
    {
        ClearFocus();
        onSelectCallback?.Invoke(this);
    }

    public void Delete()
    {
        ClearFocus();
        onDeleteCallback?.Invoke(this);
    }

    /// <summary>Runs whenever the focus is given to or taken from this item.</summary>
    protected virtual void OnSetFocus(bool focus)
    {
    }

    protected override void OnDestroy()
    {
        // A destroyed item must not keep the app's focus.
        if (hasFocusItem == this)
            hasFocusItem = null;
    }
}
