/*
 * Fills and restyles one creature cell, which serves either as an entry of the creature list or as
 * a team slot. InitializeScrollItem fixes the cell's role and index and then runs UpdateData,
 * which writes the texts, starts the icon load and ends in SetState for the locked or empty look.
 * A refill clears selection, number and gear marker, so Select, SetNumbered and SetOrbgearEquipped
 * have to be called after it. A tap marks the creature as seen and then passes the cell itself to
 * OnOrblingClicked.
 */
using System.Globalization;
using Core;
using Core.Interface;
using Modules.CollectionTracker;
using Modules.UI;
using Orbling.Engine.Localization;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;

namespace Screens.Battle;

/// <summary>
/// One creature cell of team selection, in the list of every playable creature and as a team slot: the creature's
/// icon, power and name, its unlock level when locked, its team number, and the selected, new and gear markers.
/// </summary>
public class OrblingDataScrollItem : MonoSealer
{
    public RawImage? orblingIcon;
    public GameObject? selectedObject;
    public GameObject? lockedStateObject;
    public Color lockedImageTintColor = new(0.35f, 0.33f, 0.5f, 1f);
    public TextLabel? levelText;
    /// <summary>
    /// Its translation is a format whose {0} takes the creature's unlock level.
    /// </summary>
    public LocalizedString levelLocId;
    public GameObject? numberedStateObject;
    public TextLabel? numberText;
    public GameObject? zarnObject;
    public TextLabel? zarnText;
    public GameObject? emptyStateObject;
    public TextLabel? emptyNumberText;
    public GameObject? equipedStateObject;
    public TextLabel? orblingNameText;
    public GameObject? newObject;
    public GameObject? orbgearObject;
    [SerializeField] private UButton? button;

    [NonSerialized] private readonly TextureLoad icon = new();
    /// <summary>
    /// Null in an empty team slot, so a reader has to test it before use.
    /// </summary>
    [NonSerialized] private DigitalOrblingData? digitalOrblingData;
    [NonSerialized] private bool isTeamBuilderItem;
    [NonSerialized] private bool isSelected;
    /// <summary>
    /// Zero-based; the empty slot's label shows it plus one.
    /// </summary>
    [NonSerialized] private int itemIndex;
    [NonSerialized] private EOrblingDataScrollItemState state;

    /// <summary>Raised with the cell when it is tapped.</summary>
    public event Action<OrblingDataScrollItem>? OnOrblingClicked;

    public DigitalOrblingData? DigitalOrblingData => digitalOrblingData;

    public bool IsSelected => isSelected;

    public bool IsEmpty => state == EOrblingDataScrollItemState.Empty;

    public EOrblingDataScrollItemState State => state;

    public bool IsTeamBuilderItem => isTeamBuilderItem;

    public UButton? Button
    {
        get => button;
        set => button = value;
    }

    /// <summary>
    /// Role and index are stored before UpdateData runs, because it reads both to choose what the
    /// cell shows and which number an empty slot bears.
    /// </summary>
    public void InitializeScrollItem(DigitalOrblingData? creature, bool teamBuilder, EOrblingDataScrollItemState itemState, int index)
    {
        isTeamBuilderItem = teamBuilder;
        itemIndex = index;
        UpdateData(creature, itemState);
    }

    /// <summary>
    /// Refills the cell in its present role. A null creature blanks the texts and starts no icon
    /// load.
    /// </summary>
    public void UpdateData(DigitalOrblingData? creature, EOrblingDataScrollItemState itemState)
    {
        digitalOrblingData = creature;
        LoadIcon();
        zarnText.SetText(creature?.vimor.ToString(CultureInfo.InvariantCulture));
        levelText.SetText(creature is null ? string.Empty : Formatted(levelLocId, creature.levelUnlock));
        orblingNameText.SetText(creature is null ? string.Empty : creature.orblingNameLocalization.Translate() ?? creature.OrblingName);
        // Index 0 reads "1" and index 2 reads "3".
        emptyNumberText.SetText((itemIndex + 1).ToString(CultureInfo.InvariantCulture));
        // Power shows only on list cells that are not locked; the name shows only on team slots.
        zarnObject.SetShown(!isTeamBuilderItem && itemState != EOrblingDataScrollItemState.Locked);
        orblingNameText.SetShown(isTeamBuilderItem);
        // The cell may have held another creature, so its old selection and team number are
        // dropped here.
        Select(false);
        SetNumbered(false, 0);
        newObject.SetShown(creature is not null && GameEngine.ContainsModule<IUserModule>()
            && GameEngine.Module<IUserModule>().IsOrblingMarkedAsNew(creature.orblingId));
        SetOrbgearEquipped(false);
        SetState(itemState);
    }

    /// <summary>
    /// Starts from the plain look and adds the parts of the given state, so nothing lingers from
    /// the state before. It also hides equipedStateObject while leaving isSelected alone, so a
    /// slot's selection must be applied after this call.
    /// </summary>
    public void SetState(EOrblingDataScrollItemState itemState)
    {
        state = itemState;
        lockedStateObject.SetShown(false);
        equipedStateObject.SetShown(false);
        emptyStateObject.SetShown(false);
        Tint(Color.White);
        if (itemState == EOrblingDataScrollItemState.Empty)
        {
            emptyStateObject.SetShown(true);
            orblingIcon.SetShown(false);
            // LoadIcon has already released the former picture, so the image must not keep
            // pointing at it.
            orblingIcon.SetTexture(null);
        }
        else if (itemState == EOrblingDataScrollItemState.Locked)
        {
            Tint(lockedImageTintColor);
            lockedStateObject.SetShown(true);
        }
    }

    /// <summary>
    /// A team slot marks selection with equipedStateObject as well as selectedObject; a list cell
    /// uses selectedObject alone.
    /// </summary>
    public void Select(bool selected)
    {
        isSelected = selected;
        selectedObject.SetShown(selected);
        if (isTeamBuilderItem)
            equipedStateObject.SetShown(selected);
    }

    /// <summary>Shows the team number <paramref name="memberIndex"/> + 1.</summary>
    public void SetNumbered(bool numbered, int memberIndex)
    {
        numberedStateObject.SetShown(numbered);
        numberText.SetText((memberIndex + 1).ToString(CultureInfo.InvariantCulture));
    }

    public void SetNew(bool isNew) => newObject.SetShown(isNew);

    public void SetOrbgearEquipped(bool equipped) => orbgearObject.SetShown(equipped);

    /// <summary>
    /// The creature is reported as seen and its marker hidden before the event goes out. An empty
    /// slot raises the event too, so handlers must cope with a cell that has no creature.
    /// </summary>
    public void ButtonOrblingClicked()
    {
        if (digitalOrblingData is { } creature && GameEngine.ContainsModule<IUserModule>())
        {
            GameEngine.Module<IUserModule>().NotifyNewOrblingSeen(creature.orblingId);
            newObject.SetShown(false);
        }
        OnOrblingClicked?.Invoke(this);
    }

    protected override void Awake() => button?.OnClick.AddListener(ButtonOrblingClicked);

    protected override void OnDestroy()
    {
        button?.OnClick.RemoveListener(ButtonOrblingClicked);
        digitalOrblingData = null;
        icon.Release();
    }

    /// <summary>
    /// Falls back to the raw term when there is no translation. With the format "Level {0}" and
    /// value 12 it gives "Level 12".
    /// </summary>
    internal static string Formatted(LocalizedString format, int value) =>
        string.Format(CultureInfo.CurrentCulture, format.Translate() ?? format.Term, value);

    private void LoadIcon()
    {
        // Released before the null check, so a cell that turns empty lets go of its former picture
        // as well.
        icon.Release();
        if (digitalOrblingData is not { } creature)
            return;
        icon.Start(creature.orblingIconTexture, texture =>
        {
            orblingIcon.SetTexture(texture);
            orblingIcon.SetShown(true);
        });
    }

    private void Tint(Color color)
    {
        if (orblingIcon.Exists())
            orblingIcon.Color = color;
    }
}
