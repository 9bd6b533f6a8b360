using Core.Interface;

namespace AppLaunch;

/// <summary>The opening record of the transition screen; it carries nothing.</summary>
public sealed class TransitionScreenViewInfo : IViewInfo
{
}
