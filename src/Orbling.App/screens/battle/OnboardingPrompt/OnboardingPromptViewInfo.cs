using Core.Interface;

namespace Screens.Battle;

/// <summary>The callout prompt's empty record; the team-attack prompt opens it without one.</summary>
public sealed class OnboardingPromptViewInfo : IViewInfo
{
}
