using Orbling.Engine.Content;

namespace Modules.Onboarding;

/// <summary>The onboarding module's configuration asset: its own term table and the page sequences.</summary>
public sealed class OnboardingModuleConfig : ScriptableObject
{
    public OnboardingLanguageSource languageSource = new();
    public List<OnboardingSequence> onboardingSequences = new();
}
