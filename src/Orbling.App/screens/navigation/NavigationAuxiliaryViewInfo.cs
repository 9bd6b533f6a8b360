using Core.Interface;

namespace Screens.Navigation;

/// <summary>The navigation bar's record; the bar is shown without one.</summary>
public sealed class NavigationAuxiliaryViewInfo : IViewInfo
{
}
