using Core.Interface;
using Modules.Network.Dto;

namespace Screens.Didoze;

/// <summary>
/// Opens the collectible info prompt on a summary. The own and wish callbacks run after each toggle with the id and
/// whether it was added; the close callback runs just before the prompt closes.
/// </summary>
public sealed class OrblingInfoPromptViewInfo : IViewInfo
{
    public OrblingResumeDtoV2 orblingResumeDto;
    public Action<int, bool>? callbackPhysicalCollection;
    public Action<int, bool>? callbackWishlist;
    public Action? callbackClose;

    public OrblingInfoPromptViewInfo(OrblingResumeDtoV2 orblingResumeDto)
    {
        this.orblingResumeDto = orblingResumeDto ?? throw new ArgumentNullException(nameof(orblingResumeDto));
    }
}
