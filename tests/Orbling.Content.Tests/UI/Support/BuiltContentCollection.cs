namespace Orbling.Content.Tests.UI.Support;

/// <summary>The tests that share one content build.</summary>
[CollectionDefinition(Name)]
public sealed class BuiltContentCollection : ICollectionFixture<BuiltContent>
{
    public const string Name = "Built UI content";
}
