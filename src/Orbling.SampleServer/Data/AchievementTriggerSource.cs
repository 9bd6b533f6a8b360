namespace Orbling.SampleServer.Data;

/// <summary>One condition of an achievement: the counter named by its machine name must reach the amount.</summary>
internal sealed class AchievementTriggerSource
{
    public required int Id { get; init; }

    public required string MachineName { get; init; }

    public required int Amount { get; init; }

    public required LocalizedText Title { get; init; }
}
