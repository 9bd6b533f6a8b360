using Orbling.Engine.Localization;

namespace Modules.Onboarding;

/// <summary>A titled sequence of onboarding pages of one kind.</summary>
[Serializable]
public class OnboardingSequence
{
    public EOnboardingSequenceType sequenceType;
    public LocalizedString title;
    public List<OnboardingSequenceItemData> data = new();
}
