using Orbling.Engine.Localization;

namespace AppLaunch;

/// <summary>The caption term of one loading step, as the launcher's scene sets it.</summary>
[Serializable]
public sealed class LoadingStepData
{
    public ELoadingStep step;
    public LocalizedString stepLocId;

    public LoadingStepData()
    {
    }

    public LoadingStepData(ELoadingStep step, LocalizedString stepLocId)
    {
        this.step = step;
        this.stepLocId = stepLocId;
    }
}
