namespace Orbling.SampleServer.Data;

/// <summary>One achievement and the triggers that all must be reached to complete it.</summary>
internal sealed class AchievementSource
{
    public required int Id { get; init; }

    public required LocalizedText Title { get; init; }

    public required LocalizedText Description { get; init; }

    public required IReadOnlyList<AchievementTriggerSource> Triggers { get; init; }
}
