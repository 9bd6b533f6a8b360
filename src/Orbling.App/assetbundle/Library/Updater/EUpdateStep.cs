namespace Vantor.Motra.AssetBundle.Updater;

/// <summary>The step a content update is in.</summary>
public enum EUpdateStep
{
    None = 0,
    VersionData = 1,
    DownloadingFiles = 2,
    ValidatingFiles = 3,
    Complete = 4,
}
