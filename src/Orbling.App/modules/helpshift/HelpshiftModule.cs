using System.Collections;
using Core;
using Core.Interface;
using Modules.Base;
using Modules.Swrve;
using Orbling.Engine.Logging;
using Vantor.Motra.AssetBundle;

namespace Modules.Helpshift;

/// <summary>
/// The support-desk wrapper: installs the support-desk SDK once its configuration is loaded and opens the FAQ
/// list (reported as "faq_opened") or one FAQ section through it.
/// </summary>
public sealed class HelpshiftModule : BaseModule, IHelpshiftModule
{
    private readonly Dictionary<EHELPSHIFTSECTION, string> sections;
    private ISwrveModule? swrveModule;
    private readonly ConfigAsset<HelpshiftModuleConfig> configAsset = new();

    public HelpshiftModule(AssetPath moduleConfigPath)
        : base(moduleConfigPath)
    {
        sections = HelpshiftSections.Create();
    }

    public HelpshiftModuleConfig? Config => configAsset.Asset;

    /// <summary>The publish id of each section.</summary>
    public IReadOnlyDictionary<EHELPSHIFTSECTION, string> Sections => sections;

    private ISwrveModule SwrveModule => swrveModule ??= GameEngine.Module<ISwrveModule>();

    public void OpenFaq()
    {
        HelpshiftSdk? sdk = HelpshiftSdk.Instance;
        if (sdk is null)
        {
            Log.Warning(HelpshiftDesk.SdkMissingWarning);
            return;
        }
        // A list that could not be shown is not reported as opened.
        if (!sdk.ShowFAQs(new Dictionary<string, object>()))
            return;
        KeyValuePair<string, string> returning = SwrveModule.GetReturningUserPayload();
        SwrveModule.SendAnalytics(AnalyticsEvents.FaqOpened, new Dictionary<string, string> { [returning.Key] = returning.Value });
    }

    public void OpenSection(EHELPSHIFTSECTION section) => HelpshiftDesk.OpenSection(sections, section);

    public override void Dispose()
    {
        configAsset.Unload();
        moduleConfigPath = null;
        HelpshiftSdk.Instance?.OnApplicationQuit();
        base.Dispose();
    }

    protected override IEnumerator Initialize_Internal()
    {
        yield return LoadConfig(configAsset);
        HelpshiftModuleConfig config = configAsset.Asset!;
        // Installs again over the launcher's early install, now with the content's domain and app id as fallbacks.
        HelpshiftDesk.InstallFromSettings(config.Domain, config.AndroidAppId);
    }
}
