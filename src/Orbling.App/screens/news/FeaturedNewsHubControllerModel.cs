using Modules.Network.Dto;

namespace Screens.News;

/// <summary>The large tile of the news feed's first entry.</summary>
public sealed class FeaturedNewsHubControllerModel : NewsHubEntryControllerModel
{
    public FeaturedNewsHubControllerModel(NewsHubDto newsHubDto)
        : base(newsHubDto)
    {
    }
}
