using Core.Interface;

namespace Screens.Didoze;

/// <summary>The catalogue's record; the catalogue is opened without one and ignores any it is given.</summary>
public sealed class DidozeScreenViewInfo : IViewInfo
{
}
