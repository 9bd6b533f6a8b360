/*
 * Builds the gear cells from a template and finds them again by gear id, so the prompt can set
 * marks without knowing the cells. PopulateScrollList comes first, the mark methods work on what
 * it built, and DestroyItems unsubscribes and removes the cells at the end.
 */
using Core;
using Core.DataTypes;
using Modules.OrbGear;
using Modules.UI;
using Orbling.Engine.Objects;

namespace Screens.Battle;

/// <summary>The gear catalogue of the gear prompt, one cell per gear.</summary>
public class EquipOrbgearScrollList : MonoSealer
{
    public RectTransform? parentContainer;
    public EquipOrbgearScrollItem? scrollItemTemplate;
    public ScrollViewControl? scrollViewControl;

    [NonSerialized] private readonly List<EquipOrbgearScrollItem> orbgearScrollItemList = new();
    [NonSerialized] private Action<OrbgearDisplayInfo>? itemClickCallback;

    public IReadOnlyList<EquipOrbgearScrollItem> Items => orbgearScrollItemList;

    /// <summary>Adds every gear's cell at once: locked above the player's level, in use when another member wears it.</summary>
    public void PopulateScrollList(IReadOnlyList<OrbGearData> gears, IReadOnlyCollection<EOrbGearId> usedIds, int level, Action<OrbgearDisplayInfo> click)
    {
        itemClickCallback = click;
        if (scrollItemTemplate.Exists() && parentContainer.Exists())
        {
            foreach (OrbGearData gear in gears)
            {
                EquipOrbgearScrollItem cell = EngineObject.Instantiate(scrollItemTemplate, parentContainer);
                // The template may be inactive, and is hidden after the loop, so the copy is
                // activated explicitly.
                cell.GameObject.SetActive(true);
                cell.Initialize(new OrbgearDisplayInfo
                {
                    orbgearData = gear,
                    isLocked = !gear.IsUnlocked(level),
                    usedByOtherOrblings = usedIds.Contains(gear.gearId),
                });
                cell.OnOrbgearClicked += HandleItemClicked;
                // Cells are appended without clearing the list; filling it again needs
                // DestroyItems first, or the gears would appear twice.
                orbgearScrollItemList.Add(cell);
            }
        }
        scrollItemTemplate.SetShown(false);
    }

    public void SelectItem(OrbGearData? gear, bool selected) => CellOf(gear)?.Select(selected);

    public void SetEquippedItem(OrbGearData? gear, bool equipped) => CellOf(gear)?.SetEquipped(equipped);

    public void DestroyItems()
    {
        for (int i = orbgearScrollItemList.Count - 1; i >= 0; i--)
        {
            EquipOrbgearScrollItem cell = orbgearScrollItemList[i];
            cell.OnOrbgearClicked -= HandleItemClicked;
            // A cell may already be gone when the prompt is torn down, so its object is destroyed
            // only if it still exists.
            if (cell.Exists())
                EngineObject.Destroy(cell.GameObject);
        }
        orbgearScrollItemList.Clear();
    }

    /// <summary>
    /// Gives null for no gear or for an id without a cell, which turns the mark methods into
    /// no-ops. With duplicate ids the first cell is used.
    /// </summary>
    private EquipOrbgearScrollItem? CellOf(OrbGearData? gear) =>
        gear is null ? null : orbgearScrollItemList.Find(cell => cell.OrbgearDisplayInfo.orbgearData?.gearId == gear.gearId);

    private void HandleItemClicked(EquipOrbgearScrollItem cell) => itemClickCallback?.Invoke(cell.OrbgearDisplayInfo);
}
