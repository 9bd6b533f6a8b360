/*
 * Shows one gear record and passes taps on to its subscribers. Initialize sets the picture, level
 * text and locked and in-use marks from the record; the selected and equipped marks are switched
 * afterwards by the list that owns the cell.
 */
using Core;
using Modules.UI;
using Orbling.Engine.Localization;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;

namespace Screens.Battle;

/// <summary>One gear cell of the gear prompt: the gear's picture on its support, its unlock level, and the selected, equipped, locked and in-use marks.</summary>
public class EquipOrbgearScrollItem : MonoSealer
{
    public Image? supportImage;
    public GameObject? selectedStateObject;
    public GameObject? equippedStateObject;
    public RawImage? orbgearImage;
    public GameObject? alreadyInUseObject;
    public GameObject? lockedStateObject;
    public Color lockedImageTintColor = new(0.35f, 0.33f, 0.5f, 1f);
    public TextLabel? levelText;
    public LocalizedString levelLocId;
    [SerializeField] private UButton? button;

    [NonSerialized] private readonly TextureLoad picture = new();
    [NonSerialized] private OrbgearDisplayInfo orbgearDisplayInfo = new();

    /// <summary>Raised with the cell when it is tapped.</summary>
    public event Action<EquipOrbgearScrollItem>? OnOrbgearClicked;

    /// <summary>
    /// The same instance that Initialize received, which lets the prompt recognise a repeated tap
    /// on one cell by reference.
    /// </summary>
    public OrbgearDisplayInfo OrbgearDisplayInfo => orbgearDisplayInfo;

    public UButton? Button
    {
        get => button;
        set => button = value;
    }

    public void Initialize(OrbgearDisplayInfo record)
    {
        orbgearDisplayInfo = record;
        // Hidden until the texture arrives, so the cell does not show an empty or earlier picture
        // while loading.
        orbgearImage.SetShown(false);
        if (record.orbgearData is { } gear)
        {
            picture.Start(gear.imageTexture, texture =>
            {
                orbgearImage.SetTexture(texture);
                orbgearImage.SetShown(true);
            });
        }
        levelText.SetText(record.orbgearData is null ? string.Empty : OrblingDataScrollItem.Formatted(levelLocId, record.orbgearData.levelToUnlock));
        Select(false);
        lockedStateObject.SetShown(record.isLocked);
        alreadyInUseObject.SetShown(record.usedByOtherOrblings);
        // Either mark is enough to darken the cell. White is set explicitly otherwise, so
        // initialising the cell again removes an earlier tint.
        Color tint = record.isLocked || record.usedByOtherOrblings ? lockedImageTintColor : Color.White;
        if (orbgearImage.Exists())
            orbgearImage.Color = tint;
        if (supportImage.Exists())
            supportImage.Color = tint;
    }

    public void Select(bool selected) => selectedStateObject.SetShown(selected);

    public void SetEquipped(bool equipped) => equippedStateObject.SetShown(equipped);

    public void ButtonOrbgearClicked() => OnOrbgearClicked?.Invoke(this);

    /// <summary>
    /// The listener goes to the button assigned at this moment, so the reference has to be in place
    /// before the cell wakes.
    /// </summary>
    protected override void Awake() => button?.OnClick.AddListener(ButtonOrbgearClicked);

    protected override void OnDestroy()
    {
        button?.OnClick.RemoveListener(ButtonOrbgearClicked);
        // Ends the cell's hold on its picture load together with the cell.
        picture.Release();
    }
}
