using Orbling.Content;

namespace Orbling.App.Tests.AppScreens.Support;

/// <summary>The screen tests that share one content build.</summary>
[CollectionDefinition(Name)]
public sealed class AppCollection : ICollectionFixture<TemporaryContentBuild>
{
    public const string Name = "The app on the built content";
}
