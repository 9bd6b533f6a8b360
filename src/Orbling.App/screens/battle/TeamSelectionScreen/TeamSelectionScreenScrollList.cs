/*
 * Builds one cell per creature from a template and relays the cells' clicks to one callback given
 * by the owner. PopulateScrollList runs first, as a routine, and fills the cell list that
 * selecting, numbering and lookup walk, so those calls reach only the cells made so far.
 * DestroyItems unhooks the cells, destroys them and empties that list.
 */
using System.Collections;
using Core;
using Core.Interface;
using Modules.CollectionTracker;
using Modules.UI;
using Modules.User;
using Orbling.Engine.Objects;

namespace Screens.Battle;

/// <summary>The scrolling list of every playable creature on team selection, locked ones included, one cell each.</summary>
public class TeamSelectionScreenScrollList : MonoSealer
{
    public RectTransform? parentContainer;
    public OrblingDataScrollItem? scrollItemTemplate;
    public ScrollViewControl? scrollViewControl;

    [NonSerialized] private readonly List<OrblingDataScrollItem> orblingScrollItemList = new();
    [NonSerialized] private Action<OrblingDataScrollItem>? itemClickCallback;

    public IReadOnlyList<OrblingDataScrollItem> Items => orblingScrollItemList;

    /// <summary>Adds one cell per creature, one a frame; a routine.</summary>
    public IEnumerator PopulateScrollList(IReadOnlyList<DigitalOrblingData> creatures, Action<OrblingDataScrollItem> click)
    {
        itemClickCallback = click;
        // Read once before the loop, so all cells are judged Normal or Locked against the same
        // level although the loop spans many frames.
        int level = GameEngine.Module<IUserModule>().UserProgression.level;
        foreach (DigitalOrblingData creature in creatures)
        {
            // Checked again on each pass, because the template or the parent may be destroyed
            // during the frame waited between two cells.
            if (!scrollItemTemplate.Exists() || !parentContainer.Exists())
                break;
            OrblingDataScrollItem cell = EngineObject.Instantiate(scrollItemTemplate, parentContainer);
            cell.GameObject.SetActive(true);
            cell.InitializeScrollItem(creature, teamBuilder: false,
                creature.IsUnlocked(level) ? EOrblingDataScrollItemState.Normal : EOrblingDataScrollItemState.Locked, 0);
            cell.OnOrblingClicked += HandleItemClicked;
            orblingScrollItemList.Add(cell);
            yield return null;
        }
        scrollItemTemplate.SetShown(false);
    }

    public void SelectItem(DigitalOrblingData? creature, bool scroll)
    {
        foreach (OrblingDataScrollItem cell in orblingScrollItemList)
        {
            // A null creature matches no cell, so passing null clears the selection in the whole
            // list.
            bool selected = creature is not null && cell.DigitalOrblingData == creature;
            cell.Select(selected);
            if (selected && scroll && scrollViewControl.Exists())
                scrollViewControl.CenterOnItem(cell.GameObject.RectTransform!, useLerp: true);
        }
    }

    /// <summary>Each cell of a team member shows the member's number; the others hide theirs.</summary>
    public void SetNumberOnTeamMembers(List<OrblingTeamMember> team)
    {
        foreach (OrblingDataScrollItem cell in orblingScrollItemList)
        {
            // The number is the zero-based place in the team: the second member's creature gets 1.
            // A creature outside the team, or a cell without one, gets -1, which turns the number
            // off.
            int member = cell.DigitalOrblingData is { } creature ? team.FindIndex(m => m.orblingId == creature.orblingId) : -1;
            cell.SetNumbered(member >= 0, member);
        }
    }

    public OrblingDataScrollItem? GetItem(DigitalOrblingData creature) => orblingScrollItemList.Find(cell => cell.DigitalOrblingData == creature);

    public void DestroyItems()
    {
        for (int i = orblingScrollItemList.Count - 1; i >= 0; i--)
        {
            OrblingDataScrollItem cell = orblingScrollItemList[i];
            cell.OnOrblingClicked -= HandleItemClicked;
            // The cell's engine object may already be gone while the list still refers to it, so
            // only a live one is destroyed.
            if (cell.Exists())
                EngineObject.Destroy(cell.GameObject);
        }
        orblingScrollItemList.Clear();
    }

    private void HandleItemClicked(OrblingDataScrollItem cell) => itemClickCallback?.Invoke(cell);
}
