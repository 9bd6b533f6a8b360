using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.Network.Dto;

namespace Screens.Didoze;

public sealed partial class OrblingInfoPrompt
{
    public void OnBtnCore() => ChooseVersion(EOrblingVersion.Core);

    public void OnBtnUltra() => ChooseVersion(EOrblingVersion.Ultra);

    public void OnBtnLithon() => ChooseVersion(EOrblingVersion.Lithon);

    /// <summary>Shows the next season record of the version, from the last back to the first.</summary>
    public void OnBtnSeason()
    {
        OrblingVersionDetailDtoV2[]? seasons = SeasonsOf(currentOrblingVersion);
        if (orblingDetailDto is null || seasons is not { Length: > 0 })
            return;
        currentSeasonIndex = (currentSeasonIndex + 1) % seasons.Length;
        SetOrblingVersionDetailDisplay(seasons[currentSeasonIndex]);
        RefreshButtonState();
    }

    public void OnBtnOwn() => ToggleList(own: true);

    public void OnBtnWishlist() => ToggleList(own: false);

    /// <summary>
    /// Sets the own and wish toggles, without their events, to the state of the record shown in the version shown;
    /// with the catalogue as the main view its cells refresh their markers too.
    /// </summary>
    public void RefreshButtonState()
    {
        if (orblingResumeDto is null || collectionTrackerModule is null)
            return;
        wishlistButton?.SetToggleValue(collectionTrackerModule.IsWishlist(orblingResumeDto.id, currentOrblingVersion), false, false);
        ownButton?.SetToggleValue(collectionTrackerModule.IsOwnList(orblingResumeDto.id, currentOrblingVersion), false, false);
        if ((uiModule ?? GameEngine.Module<IUIModule>()).MainView is DidozeScreen)
            DidozeEntryController.RaiseRefresh(null);
    }

    private void ChooseVersion(EOrblingVersion version)
    {
        if (orblingDetailDto is null)
        {
            // Nothing to show of another version yet: the tabs go back to the one shown.
            ShowVersionToggles();
            return;
        }
        currentOrblingVersion = version;
        ShowVersionToggles();
        if (SeasonsOf(version) is { Length: > 0 } seasons)
        {
            ToggleComingSoonPanel(false);
            if (currentSeasonIndex >= seasons.Length)
                currentSeasonIndex = 0;
            SetOrblingVersionDetailDisplay(seasons[currentSeasonIndex]);
            RefreshButtonState();
        }
        else
        {
            ToggleComingSoonPanel(true);
        }
        SetOtherFactionDisplay(version);
    }

    /// <summary>Puts the shown record on, or takes it off, the list of the version shown, calls back and saves.</summary>
    private void ToggleList(bool own)
    {
        Modules.UI.UToggleButton? toggle = own ? ownButton : wishlistButton;
        if (orblingDetailDto is null || orblingResumeDto is null || collectionTrackerModule is null || toggle is null)
        {
            RefreshButtonState();
            return;
        }
        bool on = toggle.ToggledOn;
        OrblingResumeDtoV2 record = orblingResumeDto;
        if (on && own)
            collectionTrackerModule.AddToOwnlist(record, orblingDetailDto.orbling, currentOrblingVersion);
        else if (on)
            collectionTrackerModule.AddToWishlist(record, orblingDetailDto.orbling, currentOrblingVersion);
        else if (own)
            collectionTrackerModule.RemoveFromOwnlist(record.id, currentOrblingVersion);
        else
            collectionTrackerModule.RemoveFromWishlist(record.id, currentOrblingVersion);

        var info = viewInfo as OrblingInfoPromptViewInfo;
        (own ? info?.callbackPhysicalCollection : info?.callbackWishlist)?.Invoke(record.id, on);
        collectionTrackerModule.SaveCollectionData();
        RefreshButtonState();
    }
}
