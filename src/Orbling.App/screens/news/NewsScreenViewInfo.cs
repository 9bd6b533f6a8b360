using Core.Interface;

namespace Screens.News;

/// <summary>The opening record of the news hub; it has no fields and the hub reads none.</summary>
public sealed class NewsScreenViewInfo : IViewInfo
{
}
