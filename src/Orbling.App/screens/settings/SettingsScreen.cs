/*
 * Shows the sound switches, the version line and the support links, and turns each tap into a call
 * on the sound, analytics, support or UI module. Initialization first sets each switch from the
 * sound module's current multiplier and only then listens to it. From there a flip runs through
 * SetSwitch, which changes the live volume and the stored preference together.
 */
using System.Collections;
using System.Globalization;
using Core;
using Core.Interface;
using Modules.Helpshift;
using Modules.Sound;
using Modules.Swrve;
using Modules.UI;
using Orbling.Engine.Localization;
using Orbling.Engine.Platform;
using Orbling.Engine.UI;

namespace Screens.Settings;

/// <summary>
/// The settings prompt: the music and sound-effect switches, which take effect at once and are stored in the
/// preferences, the app's version, and the links into the support desk (FAQ, where to buy, terms, privacy).
/// </summary>
public sealed class SettingsScreen : View
{
    /// <summary>The version line's term: a format text whose {0} is the app's version.</summary>
    public LocalizedString gameVersionLocId = "General/Settings/Version";
    public TextLabel? gameVersionText;
    public UToggleButton? btnMusic;
    public UToggleButton? btnSound;
    public UButton? btnHelp;
    public UButton? btnWhereToBuy;
    public UButton? btnTermsAndConditions;
    public UButton? btnPrivacy;
    public UButton? btnClose;

    /// <summary>
    /// These serve both as the volume multiplier and as the stored preference value, so the two can
    /// be written from one number.
    /// </summary>
    private const int On = 1;
    private const int Off = 0;

    private ISoundModule? sndModule;
    private ISwrveModule? swrveModule;

    /// <summary>
    /// Looked up on first use and then kept, so the handlers need no set-up step before they can
    /// run.
    /// </summary>
    private ISoundModule SndModule => sndModule ??= GameEngine.Module<ISoundModule>();

    private ISwrveModule SwrveModule => swrveModule ??= GameEngine.Module<ISwrveModule>();

    public override void Back()
    {
        OnClose();
        base.Back();
    }

    /// <summary>
    /// The preference key comes from the sound module, so this screen holds no key of its own that
    /// could drift from the module's.
    /// </summary>
    public void OnMusic(bool on) => SetSwitch(ESoundType.Music, SndModule.MusicPlayerPrefKey, on);

    public void OnSound(bool on) => SetSwitch(ESoundType.Sfx, SndModule.SfxPlayerPrefKey, on);

    public void OnHelp() => GameEngine.Module<IHelpshiftModule>().OpenFaq();

    public void OnWhereToBuy()
    {
        SwrveModule.SendButtonClickAnalytics(AnalyticsButtons.WhereToBuy, null);
        GameEngine.Module<IHelpshiftModule>().OpenSection(EHELPSHIFTSECTION.WHERETOBUY);
    }

    public void OnTermsAndConditions() => GameEngine.Module<IHelpshiftModule>().OpenSection(EHELPSHIFTSECTION.TERMSOFSERVICE);

    public void OnPrivacy() => GameEngine.Module<IHelpshiftModule>().OpenSection(EHELPSHIFTSECTION.PRIVACY);

    public void OnClose() => (uiModule ?? GameEngine.Module<IUIModule>()).CloseView(typeof(SettingsScreen));

    protected override IEnumerator Initialize_Internal()
    {
        // Without a translation the term itself becomes the format. It has no {0}, so the line
        // then reads "General/Settings/Version" and shows no version number.
        if (gameVersionText is not null)
            gameVersionText.Text = string.Format(CultureInfo.CurrentCulture, gameVersionLocId.Translate() ?? gameVersionLocId.Term, Application.Version);
        if (btnSound is not null)
        {
            // Only a multiplier of exactly 1 is on: the module's 100 for a type never set shows off.
            btnSound.SetToggleValue(SndModule.GetVolumeModifier(ESoundType.Sfx) == On, triggerEvents: false, forceState: false);
            // Subscribed after the silent set above, so merely opening the screen writes nothing.
            // If that set reached OnSound, a multiplier of 100, shown as off, would be overwritten
            // with 0.
            btnSound.OnToggleEventHandler.AddListener(OnSound);
        }
        if (btnMusic is not null)
        {
            btnMusic.SetToggleValue(SndModule.GetVolumeModifier(ESoundType.Music) == On, triggerEvents: false, forceState: false);
            btnMusic.OnToggleEventHandler.AddListener(OnMusic);
        }
        btnHelp?.OnClick.AddListener(OnHelp);
        btnWhereToBuy?.OnClick.AddListener(OnWhereToBuy);
        btnTermsAndConditions?.OnClick.AddListener(OnTermsAndConditions);
        btnPrivacy?.OnClick.AddListener(OnPrivacy);
        btnClose?.OnClick.AddListener(OnClose);
        yield return null;
    }

    protected override void OnDestroy_Internal()
    {
        btnMusic?.OnToggleEventHandler.RemoveListener(OnMusic);
        btnSound?.OnToggleEventHandler.RemoveListener(OnSound);
        base.OnDestroy_Internal();
    }

    /// <summary>
    /// Applies and stores one switch: turning music on gives the Music type multiplier 1 and writes
    /// 1 under its key, turning it off gives 0 in both places.
    /// </summary>
    private void SetSwitch(ESoundType type, string preference, bool on)
    {
        int level = on ? On : Off;
        SndModule.SetVolumeModifier(type, level);
        PlayerPrefs.SetInt(preference, level);
    }
}
