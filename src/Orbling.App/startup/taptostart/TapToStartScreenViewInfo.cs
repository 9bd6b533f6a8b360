using Core.Interface;

namespace AppLaunch;

/// <summary>The opening record of the tap-to-start screen: what to do each time it is revealed.</summary>
public sealed class TapToStartScreenViewInfo : IViewInfo
{
    public Action? viewRevealedCallback;
}
