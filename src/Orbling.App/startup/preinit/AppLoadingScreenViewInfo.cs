namespace AppLaunch.PreInit;

/// <summary>The opening record of the loading screen: what its retry does.</summary>
public sealed class AppLoadingScreenViewInfo
{
    public AppLoadingScreenViewInfo(Action? onRetry)
    {
        OnRetry = onRetry;
    }

    public Action? OnRetry { get; }
}
