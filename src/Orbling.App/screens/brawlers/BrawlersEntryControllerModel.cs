using Modules.Network.Dto;
using Modules.UI;

namespace Screens.Brawlers;

/// <summary>The row model of a show-character cell: the character and the screen's aspect-ratio factor.</summary>
public sealed class BrawlersEntryControllerModel : IPoolModel
{
    public BrawlerDto brawlerDto;
    public float scaleAdjust;

    public BrawlersEntryControllerModel(BrawlerDto brawlerDto, float scaleAdjust)
    {
        this.brawlerDto = brawlerDto;
        this.scaleAdjust = scaleAdjust;
    }

    public Type GetPoolType() => GetType();
}
