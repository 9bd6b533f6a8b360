/*
 * Fills the info prompt in two stages: first from a summary, then from the detail the back end
 * sends for it. ChangeOrbling shows the name, colours and icons it already has and requests the
 * detail; OnOrblingDetailReceived stores the answer and InitDisplay settles on a version that
 * exists, then shows its season record, related collectibles and gear. The stages share
 * orblingResumeDto, orblingDetailDto, currentOrblingVersion, currentSeasonIndex and
 * attributesData, which the version, season and list buttons also read. A null orblingDetailDto
 * means the second stage has not been reached. Closing is tied to the icon coroutine, which sets
 * canClose when it ends.
 */
using System.Collections;
using System.Globalization;
using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.AssetBundle;
using Modules.CollectionTracker;
using Modules.Downloads;
using Modules.Network.Dto;
using Modules.UI;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;
using Vantor.Motra.AssetBundle;
using IAssetBundleModule = Modules.AssetBundle.IAssetBundleModule;

namespace Screens.Didoze;

public sealed partial class OrblingInfoPrompt
{
    public const string NoVersionError = "Received OrblingDetailDto id [{0}] that contains neither core, ultra nor lithon version.";

    // Each summary shown asks for its own detail; an answer for one shown before is not used.
    [NonSerialized] private int detailRequest;
    /// <summary>
    /// Handle of the icon loading under way, kept so that the next summary can stop it before
    /// starting its own.
    /// </summary>
    [NonSerialized] private Orbling.Engine.Routines.Coroutine? iconRoutine;

    /// <summary>Shows another summary at once and asks for its detail; the other-attribute buttons call it.</summary>
    public void ChangeOrbling(OrblingResumeDtoV2 summary)
    {
        ArgumentNullException.ThrowIfNull(summary);
        // Any other title leaves the chosen version as it is; InitDisplay moves off it only when
        // the detail has no array for that version.
        if (summary.versionTitle == "ultra")
            currentOrblingVersion = EOrblingVersion.Ultra;
        else if (summary.versionTitle == "lithon")
            currentOrblingVersion = EOrblingVersion.Lithon;
        orblingResumeDto = summary;
        // With no detail, the version tabs, season button and list toggles change nothing, so they
        // cannot act on the new summary with the old collectible's detail.
        orblingDetailDto = null;
        orblingNameText.SetText(summary.name);

        // Emptied first, because a summary with one attribute fills only slot 0 and would
        // otherwise keep the other slots of the one before.
        Array.Clear(attributesData);
        OrblingFactionDto[] factions = summary.faction ?? [];
        attributesData[0] = factions.Length > 0 ? OrblingAttributeDisplay.DataOf(factions[0]?.name) : null;
        if (scrollRect.Exists())
            scrollRect.VerticalNormalizedPosition = 1f;
        SetSecondaryFactionDetails(factions);
        SetTextDisplay(false);
        SetFactionDataDisplay();
        DestroyOtherFactionButtons();
        // Until its detail arrives the toggles show the summary's own state, not the record shown before.
        RefreshButtonState();

        // Numbers each request: if summary A took 1 and summary B took 2, a late answer for A
        // finds 1 != 2 and is dropped.
        int request = ++detailRequest;
        orblingApiModule?.GetContentTypeDetail<OrblingInfoDto>(EContentType.Orbling,
            detail => OnOrblingDetailReceived(detail, request), summary.id);
        // The pictures come with the detail's season record, so the old ones are hidden rather
        // than left under the new name.
        orblingImage.SetShown(false);
        orblingToyImage.SetShown(false);
        orblingToyGlowImage.SetShown(false);
    }

    private void SetSecondaryFactionDetails(OrblingFactionDto[] factions)
    {
        if (factions.Length < 2)
            return;
        // Fills the slots in the summary's order, slot 0 included, and ignores attributes beyond
        // AttributeSlots.
        for (int i = 0; i < factions.Length && i < AttributeSlots; i++)
            attributesData[i] = OrblingAttributeDisplay.DataOf(factions[i]?.name);
        // A fusion reads slots 1 and 2 as its left and right halves. With [Fusion, Emberon] slot 2
        // repeats Emberon, so both halves get its colour and icon.
        if (factions.Length == 2)
            attributesData[2] = attributesData[1];
    }

    /// <summary>
    /// Colours the prompt from attributesData, so the slots must be filled before the call. A
    /// fusion tints left and right parts apart and blends the centre; everything else takes one
    /// colour.
    /// </summary>
    private void SetFactionDataDisplay()
    {
        DigitalOrblingAttributeData? first = attributesData[0];
        Color main = first?.color ?? Color.White;
        fusionColors.SetShown(first?.attribute == EOrblingAttribute.Fusion);
        if (first?.attribute != EOrblingAttribute.Fusion)
        {
            Tint(coloredByOrblingAttribute, main);
        }
        else
        {
            // A half without display data falls back to the fusion's own colour, and that one to
            // white.
            Color left = attributesData[1]?.color ?? main;
            Color right = attributesData[2]?.color ?? main;
            Tint(coloredByOrblingAttributeLeft, left);
            Tint(coloredByOrblingAttributeRight, right);
            foreach (UIGradient gradient in coloredByOrblingAttributeCenter)
            {
                if (!gradient.Exists())
                    continue;
                gradient.StartColor = left;
                gradient.EndColor = right;
            }
        }
        orblingFactionNameText.SetText(first?.localizedName.Translate());
        orblingAttributeImageMain.SetShown(false);
        orblingAttributeImageFusionSecondary.SetShown(false);
        orblingAttributeImageFusionTertiary.SetShown(false);
        // On the shared runner: the prompt is still inactive while it sets itself up.
        StopIconRoutine();
        iconRoutine = GameEngine.CoroutineRunner?.Invoke(SetOrblingAttributeIcon());
    }

    private void StopIconRoutine()
    {
        // A stop is tried only while the shared coroutine component exists; the handle is dropped
        // either way.
        if (iconRoutine is not null && GameEngine.CoroutineComponent.Exists())
            GameEngine.CoroutineStopper?.Invoke(iconRoutine);
        iconRoutine = null;
    }

    /// <summary>
    /// Loads the attribute icons into the badge, then lets the prompt close. A slot without display data shows no
    /// icon, and the prompt still becomes closable.
    /// </summary>
    private IEnumerator SetOrblingAttributeIcon()
    {
        if (attributesData[0]?.attribute == EOrblingAttribute.Fusion)
        {
            yield return LoadIcon(attributesData[1], orblingAttributeImageFusionSecondary);
            yield return LoadIcon(attributesData[2], orblingAttributeImageFusionTertiary);
            // The badge is switched over only after its icons have answered, so the new group does
            // not appear half filled.
            orblingFactionFusion.SetShown(true);
            orblingFactionMain.SetShown(false);
        }
        else
        {
            yield return LoadIcon(attributesData[0], orblingAttributeImageMain);
            orblingFactionMain.SetShown(true);
            orblingFactionFusion.SetShown(false);
        }
        // A routine that was stopped never gets here; the one started in its place sets the flag.
        canClose = true;
        iconRoutine = null;
    }

    private IEnumerator LoadIcon(DigitalOrblingAttributeData? data, RawImage? image)
    {
        // The image was hidden before the routine started, so ending here leaves the slot empty.
        if (data is null)
            yield break;
        // The held request goes when the next one replaces it.
        yield return attributeIcon.Loading(data.iconSmall, texture =>
        {
            image.SetTexture(texture);
            image.SetShown(texture is not null);
        });
    }

    private void OnOrblingDetailReceived(OrblingInfoDto? detail, int request)
    {
        // A prompt that was closed is destroyed; one still setting itself up (not yet counted as loaded) takes the answer.
        if (!this.Exists() || request != detailRequest)
            return;
        // Without a detail the summary's name, colours and icons stay on screen.
        if (detail is null)
            return;
        orblingDetailDto = detail;
        InitDisplay();
    }

    /// <summary>
    /// Runs once per accepted detail. The order matters: the version is settled first, then
    /// hasOrbgear is set, because SetOrblingVersion reads both when it lays out the texts and gear.
    /// </summary>
    private void InitDisplay()
    {
        OrblingVersionDto? versions = orblingDetailDto?.orbling?.version;
        // Only null counts as missing here; an empty array passes as a version that is present.
        // With all three null there is nothing to show, so the prompt logs the id and closes.
        if (versions?.core is null && versions?.ultra is null && versions?.lithon is null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, NoVersionError, orblingResumeDto?.id));
            orblingDetailDto = null;
            StartClose();
            return;
        }
        if (SeasonsOf(currentOrblingVersion) is null)
        {
            EOrblingVersion[] order = currentOrblingVersion switch
            {
                EOrblingVersion.Core => [EOrblingVersion.Ultra, EOrblingVersion.Lithon],
                EOrblingVersion.Ultra => [EOrblingVersion.Core, EOrblingVersion.Lithon],
                _ => [EOrblingVersion.Core, EOrblingVersion.Ultra],
            };
            // The second choice needs no test, since at least one version is present. With Ultra
            // selected and only Lithon in the detail, Core is tried, found null, and Lithon is
            // taken.
            currentOrblingVersion = SeasonsOf(order[0]) is not null ? order[0] : order[1];
        }
        OrbgearDto? gear = orblingDetailDto?.orbling?.orbgear;
        hasOrbgear = gear is not null;
        if (gear is not null)
            SetOrbgearInfo(gear);
        SetOrblingVersion(currentOrblingVersion);
        // Last, because showing the season record replaces orblingResumeDto, and the own and wish
        // toggles must reflect that record's id.
        RefreshButtonState();
    }

    /// <summary>
    /// The season records of a version, or null when there is no detail or the detail lacks that
    /// version. Callers treat null and empty differently: InitDisplay switches version only on
    /// null.
    /// </summary>
    private OrblingVersionDetailDtoV2[]? SeasonsOf(EOrblingVersion version)
    {
        OrblingVersionDto? versions = orblingDetailDto?.orbling?.version;
        return version switch
        {
            EOrblingVersion.Core => versions?.core,
            EOrblingVersion.Ultra => versions?.ultra,
            _ => versions?.lithon,
        };
    }

    private void SetOrblingVersion(EOrblingVersion version)
    {
        OrblingVersionDetailDtoV2[] seasons = SeasonsOf(version) ?? [];
        ShowVersionToggles();
        // The season position carries over between versions when it fits: index 2 stays for 3
        // seasons but becomes 0 for 2. An empty array also gives 0, and then no record is shown.
        if (currentSeasonIndex >= seasons.Length)
            currentSeasonIndex = 0;
        if (seasons.Length > 0)
            SetOrblingVersionDetailDisplay(seasons[currentSeasonIndex]);
        SetOtherFactionDisplay(version);
        ToggleComingSoonPanel(false);
    }

    /// <summary>
    /// All three toggles are set from currentOrblingVersion, so a tapped tab that was not accepted
    /// springs back and only one stays on.
    /// </summary>
    private void ShowVersionToggles()
    {
        coreButton?.SetToggleValue(currentOrblingVersion == EOrblingVersion.Core, false, false);
        ultraButton?.SetToggleValue(currentOrblingVersion == EOrblingVersion.Ultra, false, false);
        lithonButton?.SetToggleValue(currentOrblingVersion == EOrblingVersion.Lithon, false, false);
    }

    private void ToggleComingSoonPanel(bool comingSoon)
    {
        availableOrblingPanel.SetShown(!comingSoon);
        comingSoonOrblingPanel.SetShown(comingSoon);
    }

    private void SetOrblingVersionDetailDisplay(OrblingVersionDetailDtoV2 record)
    {
        OrblingVersionDetailDtoV2[] seasons = SeasonsOf(currentOrblingVersion) ?? [];
        // The season button steps through the records in a circle, so it is of use only with two
        // or more.
        seasonButton.SetShown(seasons.Length > 1);
        seasonTitleText.SetText(record.seasonDetail?.title ?? string.Empty);
        // The season record takes the summary's place, so the own and wish buttons act on the id
        // of what is shown.
        orblingResumeDto = record;

        orblingNameText.SetText(record.name);
        orblingZarnText.SetText(record.Zarn.ToString(CultureInfo.InvariantCulture));
        orblingDamageRatingText.SetText(record.damageRating.ToString(CultureInfo.InvariantCulture));
        // The ability text takes the first attribute's colour, which for a fusion is the fusion's
        // own and not that of a half.
        Color abilityColour = attributesData[0]?.color ?? Color.White;
        foreach (TextLabel? ability in new[] { specialAbilityLongText, specialAbilityShortText })
        {
            ability.SetText(record.specialAbility);
            if (ability.Exists())
                ability.Color = abilityColour;
        }
        descriptionLongText.SetText(record.description);
        descriptionShortText.SetText(record.description);

        cachedImage = Reload(cachedImage, record.thumbnail, orblingImage, null, defaultImage);
        cachedImageToy = Reload(cachedImageToy, record.image, orblingToyImage, orblingToyGlowImage, defaultToyImage);
    }

    /// <summary>
    /// Replaces a picture with a new load of the address: hidden, with the loading animation, until it has loaded;
    /// the default texture stands in for one that did not.
    /// </summary>
    private CachedImage? Reload(CachedImage? previous, string? address, RawImage? image, RawImage? glow, Texture2D? fallback)
    {
        // The previous load is let go before the new one starts, so the prompt holds one per
        // picture.
        previous?.Dispose();
        image.SetShown(false);
        glow.SetShown(false);
        loadingAnimation.SetShown(true);
        return CachedImage.Start(address, loaded =>
        {
            // The load can finish after the prompt has closed, when its images no longer exist.
            if (!this.Exists())
                return;
            Texture2D? texture = loaded.HasValidTexture ? loaded.Texture : fallback;
            image.SetTexture(texture);
            glow.SetTexture(texture);
            image.SetShown(true);
            glow.SetShown(true);
            loadingAnimation.SetShown(false);
        });
    }

    private void SetOtherFactionDisplay(EOrblingVersion version)
    {
        // Buttons of the version shown before go first; otherwise each change of tab would add to
        // the row.
        DestroyOtherFactionButtons();
        OtherFactions? others = orblingDetailDto?.orbling?.otherFactions;
        OrblingResumeDtoV2[]? list = version switch
        {
            EOrblingVersion.Core => others?.core,
            EOrblingVersion.Ultra => others?.ultra,
            _ => others?.lithon,
        };
        if (list is not { Length: > 0 })
        {
            comingSoonBrowseFactionObject.SetShown(false);
            orblingMoreFactions.SetShown(false);
            // With no related collectibles to make room for, the full texts and any gear show at
            // once, without the more and less buttons.
            fullText.SetShown(true);
            previewText.SetShown(false);
            lessButton.SetShown(false);
            moreButton.SetShown(false);
            orbgearObject.SetShown(hasOrbgear);
            return;
        }
        comingSoonBrowseFactionObject.SetShown(true);
        foreach (OrblingResumeDtoV2 summary in list)
        {
            // Summaries whose first attribute is not an exact member name of EOrblingAttribute get
            // no button.
            if (!OrblingAttributeNames.HasKnownFirstAttribute(summary) || !otherFactionTemplate.Exists())
                continue;
            GameObject copy = Instantiate(otherFactionTemplate, otherFactionContainer, false);
            copy.SetActive(true);
            if (copy.GetComponent<OrblingInfoOtherFactionButton>() is not { } button)
                continue;
            button.SetDto(summary);
            // A tap leads back into ChangeOrbling, which destroys this row, the tapped button
            // included; the next detail builds a new one.
            button.SetClickCallback(ChangeOrbling);
            otherFactionButtons.Add(button);
        }
        SetTextDisplay(false);
        orblingMoreFactions.SetShown(true);
    }

    private void DestroyOtherFactionButtons()
    {
        foreach (OrblingInfoOtherFactionButton button in otherFactionButtons)
        {
            if (!button.Exists())
                continue;
            // Detached at once, so that a new row built in the same frame does not share the
            // container with the old buttons.
            button.Transform.SetParent(null, false);
            Destroy(button.GameObject);
        }
        otherFactionButtons.Clear();
    }

    /// <summary>The full texts with the less button (and the gear), or the preview with the more button.</summary>
    private void SetTextDisplay(bool full)
    {
        previewText.SetShown(!full);
        moreButton.SetShown(!full);
        fullText.SetShown(full);
        lessButton.SetShown(full);
        // Gear appears only beside the full texts, and only when the detail has some.
        orbgearObject.SetShown(full && hasOrbgear);
    }

    private void OnBtnMore() => SetTextDisplay(true);

    private void OnBtnLess() => SetTextDisplay(false);

    private void SetOrbgearInfo(OrbgearDto gear)
    {
        orbgearText.SetText(gear.title);
        orbgearImage.SetShown(false);
        orbgearGlowImage.SetShown(false);
        // As with the main pictures, the old load is released first and both images stay hidden
        // until the new one answers.
        cachedImageOrbgear?.Dispose();
        cachedImageOrbgear = CachedImage.Start(gear.thumbnail, loaded =>
        {
            if (!this.Exists())
                return;
            Texture2D? texture = loaded.HasValidTexture ? loaded.Texture : defaultOrbgearImage;
            orbgearImage.SetTexture(texture);
            orbgearGlowImage.SetTexture(texture);
            orbgearImage.SetShown(true);
            orbgearGlowImage.SetShown(true);
        });
        // The gear names its own attribute, which may differ from the collectible's. Without a
        // name or display data its graphics keep their present colour.
        if (!string.IsNullOrEmpty(gear.faction) && OrblingAttributeDisplay.DataOf(gear.faction) is { } data)
            Tint(coloredByOrbgearAttribute, data.color);
    }

    private static void Tint(List<Graphic> graphics, Color colour)
    {
        foreach (Graphic graphic in graphics)
        {
            // Entries that are unset or already destroyed are passed over.
            if (graphic.Exists())
                graphic.Color = colour;
        }
    }
}
