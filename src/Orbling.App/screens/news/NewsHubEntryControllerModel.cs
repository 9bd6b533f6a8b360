using Modules.Network.Dto;
using Modules.UI;

namespace Screens.News;

/// <summary>The row of one news-feed entry; the featured tile derives from it and has a pool of its own.</summary>
public class NewsHubEntryControllerModel : IPoolModel
{
    public NewsHubEntryControllerModel(NewsHubDto newsHubDto)
    {
        this.newsHubDto = newsHubDto;
    }

    public NewsHubDto newsHubDto;

    public Type GetPoolType() => GetType();
}
