namespace Screens.Battle;

/// <summary>The battle tutorials.</summary>
public enum ETutorialPromptType
{
    TPT_FIRST_THROW = 0,
    TPT_ORBGEAR_ACTIVATION = 1,
}
