using System.Collections;
using Core.Data;
using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;

namespace Modules.UI;

/// <summary>
/// A simple list in a scroll view: one item from the template per entry, each followed by an optional divider.
/// Items can be selected and deleted.
/// </summary>
public class ScrollList : Behaviour
{
    [SerializeField] protected ScrollListItem? itemTemplate;
    [SerializeField] protected GameObject? dividerTemplate;

    protected readonly List<ScrollListItem> items = new();
    private ScrollRect? scrollRect;

    public event DataTextLinkHandler? OnItemSelected;
    public event DataTextLinkHandler? OnItemRemoved;

    public ScrollListItem? ItemTemplate { get => itemTemplate; set => itemTemplate = value; }

    public GameObject? DividerTemplate { get => dividerTemplate; set => dividerTemplate = value; }

    public int Count => items.Count;

    public ScrollListItem? this[int index] => GetItem(index);

    public ScrollListItem? this[string id] => GetItem(id);

    private ScrollRect? ScrollView => scrollRect ??= GetComponent<ScrollRect>();

    /// <summary>The item at an index, or none past the end.</summary>
    public ScrollListItem? GetItem(int index) => index >= 0 && index < items.Count ? items[index] : null;

    /// <summary>The first item of an entry id, or none.</summary>
    public ScrollListItem? GetItem(string id) => items.Find(item => item.ID == id);

    public ScrollListItem AddItem(DataTextLink data)
    {
        if (itemTemplate is null)
            throw new InvalidOperationException("The scroll list " + GameObject.Name + " has no item template");
        ScrollListItem item = Instantiate(itemTemplate);
        item.Initialize(ScrollView, data, HandleItemSelected, null, RemoveItem);
        items.Add(item);
        if (dividerTemplate is not null)
        {
            GameObject divider = Instantiate(dividerTemplate, ScrollView?.Content, false);
            divider.SetActive(true);
            item.Divider = divider;
        }
        return item;
    }

    /// <summary>Removes, one frame later, the first item of the entry's id; nothing when there is none.</summary>
    public void RemoveItem(DataTextLink data)
    {
        ScrollListItem? item = GetItem(data.Id);
        if (item is not null)
            RemoveItem(item);
    }

    /// <summary>Removes the item one frame later and then raises <see cref="OnItemRemoved"/>.</summary>
    public void RemoveItem(ScrollListItem item) => StartCoroutine(RemoveNextFrame(item));

    /// <summary>Destroys every item with its divider, without events.</summary>
    public void Clear()
    {
        foreach (ScrollListItem item in items)
            DestroyItem(item);
        items.Clear();
    }

    public void ClearFocusOnItem() => ScrollListItem.ClearFocus();

    protected override void OnDestroy()
    {
        ClearFocusOnItem();
        Clear();
    }

    private void HandleItemSelected(ScrollListItem item)
    {
        if (item.Data is not null)
            OnItemSelected?.Invoke(item.Data);
    }

    private IEnumerator RemoveNextFrame(ScrollListItem item)
    {
        yield return null;
        // Asked twice for the same item: only the first removal counts.
        if (!items.Remove(item))
            yield break;
        DestroyItem(item);
        if (item.Data is not null)
            OnItemRemoved?.Invoke(item.Data);
    }

    private static void DestroyItem(ScrollListItem item)
    {
        if (item.Divider.Exists())
            Destroy(item.Divider);
        if (item.Exists())
            Destroy(item.GameObject);
    }
}
