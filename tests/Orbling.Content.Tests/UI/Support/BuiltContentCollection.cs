using Orbling.Content.Tests.Configs;

namespace Orbling.Content.Tests.UI.Support;

/// <summary>The tests that share one content build, through either fixture.</summary>
[CollectionDefinition(Name)]
public sealed class BuiltContentCollection : ICollectionFixture<BuiltContent>, ICollectionFixture<BuiltRelease>
{
    public const string Name = "Built content";
}
