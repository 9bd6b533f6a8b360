namespace Orbling.Content.Tests.Configs;

/// <summary>The test classes that read one shared <see cref="BuiltRelease"/>.</summary>
[CollectionDefinition(Name)]
public sealed class BuiltReleaseCollection : ICollectionFixture<BuiltRelease>
{
    public const string Name = "Built release";
}
