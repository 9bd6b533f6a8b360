using Core.Interface;
using Modules.Network.Dto;

namespace Screens.Brawlers;

/// <summary>Opens the details prompt of one show character.</summary>
public sealed class BrawlerDetailsPromptViewInfo : IViewInfo
{
    public BrawlerDto brawlerDto;

    public BrawlerDetailsPromptViewInfo(BrawlerDto brawlerDto)
    {
        this.brawlerDto = brawlerDto ?? throw new ArgumentNullException(nameof(brawlerDto));
    }
}
