/*
 * Shows one related collectible as a coloured button and hands its summary back when tapped.
 * SetDto reads the summary's attributes by position, sets name and colour at once and starts the
 * icon load, and OnIconLoaded then picks which of the two icon images to show. The owner sets the
 * summary and the click callback separately; a tap does nothing until both are there.
 */
using Core;
using Core.Interface;
using Modules.CollectionTracker;
using Modules.Network.Dto;
using Modules.UI;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;

namespace Screens.Didoze;

/// <summary>
/// A button of the info prompt for the same collectible in another attribute: a disc in the attribute's colour with
/// its small icon (a fused pair's icon for a fusion) and its name. A tap shows that collectible in the prompt.
/// </summary>
public sealed class OrblingInfoOtherFactionButton : Behaviour
{
    public Graphic? colorImage;
    public RawImage? iconImage;
    public RawImage? iconFusionImage;
    public TextLabel? nameText;
    public UButton? button;

    [NonSerialized] private DigitalOrblingAttributeData? factionData;
    [NonSerialized] private DigitalOrblingFusionAttributeData? fusionFactionData;
    [NonSerialized] private readonly AttributeIcon icon = new();
    [NonSerialized] private OrblingResumeDtoV2? orblingResumeDto;
    [NonSerialized] private Action<OrblingResumeDtoV2>? clickCallback;

    public OrblingResumeDtoV2? OrblingResumeDto => orblingResumeDto;

    public void SetDto(OrblingResumeDtoV2 summary)
    {
        orblingResumeDto = summary;
        OrblingFactionDto[] factions = summary.faction ?? [];
        DigitalOrblingAttributeData? first = factions.Length > 0 ? OrblingAttributeDisplay.DataOf(factions[0]?.name) : null;
        // The name comes from the first attribute, but colour and icon come from the second when
        // there is one. A single attribute serves for both.
        factionData = factions.Length > 1 ? OrblingAttributeDisplay.DataOf(factions[1]?.name) : first;
        if (factionData is not null)
        {
            if (colorImage.Exists())
                colorImage.Color = factionData.color;
            nameText.SetText(first?.localizedName.Translate());
            // Both icons stay hidden until the load answers, so the button does not show an
            // earlier icon beside the new name.
            iconImage.SetShown(false);
            iconFusionImage.SetShown(false);
        }
        // A pair needs three attributes: for [Fusion, Emberon, Galeth] the lookup takes Emberon
        // and Galeth, at indexes 1 and 2. With fewer, the plain icon is used.
        fusionFactionData = factions.Length >= 3
            ? GameEngine.Module<ICollectionTrackerModule>().Config.GetFusionAttributeData(
                OrblingAttributeDisplay.AttributeOf(factions[1]?.name), OrblingAttributeDisplay.AttributeOf(factions[2]?.name))
            : null;
        bool fusion = fusionFactionData is not null;
        // The flag is captured with the load, so the answer is shown in the image that suits the
        // summary it was asked for. Without any icon path no load starts.
        if ((fusionFactionData?.iconSmall ?? factionData?.iconSmall) is { } path)
            icon.Load(path, texture => OnIconLoaded(texture, fusion));
    }

    public void SetClickCallback(Action<OrblingResumeDtoV2>? callback) => clickCallback = callback;

    public void OnButtonClick()
    {
        if (orblingResumeDto is not null)
            clickCallback?.Invoke(orblingResumeDto);
    }

    protected override void Awake() => button?.OnClick.AddListener(OnButtonClick);

    protected override void OnDestroy()
    {
        button?.OnClick.RemoveListener(OnButtonClick);
        icon.Release();
    }

    private void OnIconLoaded(Texture2D? texture, bool fusion)
    {
        // The load can answer after the button was destroyed, for instance when the prompt moved
        // on to another collectible.
        if (!this.Exists())
            return;
        iconImage.SetTexture(texture);
        iconFusionImage.SetTexture(texture);
        iconFusionImage.SetShown(fusion);
        iconImage.SetShown(!fusion);
        // The coloured disc belongs to the plain icon only; a fusion shows its pair icon without
        // it.
        colorImage.SetShown(!fusion);
    }
}
