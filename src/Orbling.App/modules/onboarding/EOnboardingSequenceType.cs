namespace Modules.Onboarding;

/// <summary>The kinds of page sequence the onboarding module holds.</summary>
public enum EOnboardingSequenceType
{
    None = 0,
    HowToPlay = 1,
}
