namespace Orbling.SampleServer.Api.Dto;

/// <summary>One condition of an achievement.</summary>
internal sealed record AchievementTriggerDto(int Id, string Title, string MachineName, int Amount);
