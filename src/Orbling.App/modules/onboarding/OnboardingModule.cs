using System.Collections;
using Core.Interface;
using Modules.Base;
using Modules.Network;
using Orbling.Engine.Localization;
using Orbling.Engine.Logging;
using Vantor.Motra.AssetBundle;

namespace Modules.Onboarding;

/// <summary>
/// Keeps the onboarding configuration and, when it starts, adds the configuration's term table to the localisation
/// package so that its terms translate like every other text.
/// </summary>
public sealed class OnboardingModule : BaseModule, IOnboardingModule
{
    private readonly ConfigAsset<OnboardingModuleConfig> configAsset = new();

    public OnboardingModule(AssetPath moduleConfigPath)
        : base(moduleConfigPath)
    {
    }

    public OnboardingModuleConfig? Config => configAsset.Asset;

    public OnboardingSequence? GetOnboardingSequence(EOnboardingSequenceType sequenceType) =>
        configAsset.Asset?.onboardingSequences.Find(sequence => sequence.sequenceType == sequenceType);

    public override void Dispose()
    {
        configAsset.Unload();
        moduleConfigPath = null;
        base.Dispose();
    }

    protected override IEnumerator Initialize_Internal()
    {
        yield return LoadConfig(configAsset);
        AddLanguageSource(configAsset.Asset);
    }

    /// <summary>A table that does not parse costs only its own texts; the app goes on without them.</summary>
    private static void AddLanguageSource(OnboardingModuleConfig? loaded)
    {
        if (loaded is null || string.IsNullOrEmpty(loaded.languageSource?.csv))
            return;
        try
        {
            LocalizationManager.AddSource(loaded.languageSource.ToLanguageSource());
        }
        catch (FormatException e)
        {
            Log.Error("The onboarding term table cannot be read: " + e.Message);
        }
    }
}
