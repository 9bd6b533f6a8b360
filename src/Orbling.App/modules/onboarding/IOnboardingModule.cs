using Modules.Base;
using Modules.Onboarding;

namespace Core.Interface;

/// <summary>Holds the how-to-play page sequences and adds the onboarding texts to the localisation package.</summary>
public interface IOnboardingModule : IBaseModule
{
    OnboardingModuleConfig? Config { get; }

    /// <summary>The first sequence of the type, or none.</summary>
    OnboardingSequence? GetOnboardingSequence(EOnboardingSequenceType sequenceType);
}
