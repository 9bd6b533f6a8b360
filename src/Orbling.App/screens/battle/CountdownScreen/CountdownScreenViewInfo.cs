using Core.Interface;

namespace Screens.Battle;

/// <summary>The throw overlay's empty record; the battle module opens the overlay without one.</summary>
public sealed class CountdownScreenViewInfo : IViewInfo
{
}
