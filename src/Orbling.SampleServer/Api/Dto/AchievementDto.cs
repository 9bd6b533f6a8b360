namespace Orbling.SampleServer.Api.Dto;

/// <summary>One achievement.</summary>
internal sealed record AchievementDto(int Id, string Title, string Description, string Image, IReadOnlyList<AchievementTriggerDto> Trigger);
