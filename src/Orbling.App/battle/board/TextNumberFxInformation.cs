namespace Modules.Battle;

/// <summary>When the floating power over a grabbed tile shows, how long it stays and the animator trigger that plays it.</summary>
[Serializable]
public class TextNumberFxInformation
{
    public float waitBeforeShow = 0.3f;
    public float showDuration = 1.5f;
    public string animationTrigger = string.Empty;
}
