using Orbling.Engine.Localization;
using Vantor.Motra.AssetBundle;

namespace Modules.Onboarding;

/// <summary>One page of an onboarding sequence: its title and text terms and its picture.</summary>
[Serializable]
public class OnboardingSequenceItemData
{
    public LocalizedString title;
    public LocalizedString description;
    public AssetPath icon = new();
}
