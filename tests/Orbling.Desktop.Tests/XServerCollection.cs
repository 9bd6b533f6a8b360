namespace Orbling.Desktop.Tests;

/// <summary>
/// Tests that start a virtual X server. They run one at a time: side by side, under load, two servers race for one
/// display number and the loser cannot open its display.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class XServerCollection
{
    public const string Name = "X server";
}
