using Orbling.Content.Tests.UI.Support;

namespace Orbling.Content.Tests.Configs;

/// <summary>The test classes that read a <see cref="BuiltRelease"/>: they join the collection of the UI content tests, whose build they share.</summary>
public static class BuiltReleaseCollection
{
    public const string Name = BuiltContentCollection.Name;
}
