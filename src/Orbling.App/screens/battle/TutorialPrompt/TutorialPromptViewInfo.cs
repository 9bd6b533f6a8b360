using Core.Interface;

namespace Screens.Battle;

/// <summary>Which tutorial the prompt shows, and what to run when its complete button closes it.</summary>
public sealed class TutorialPromptViewInfo : IViewInfo
{
    public ETutorialPromptType tutorialPromptType;
    public Action? closeCallback;
}
