namespace Orbling.SampleServer.Api.Dto;

/// <summary>A show character's details; a partner with id 0 means none.</summary>
internal sealed record BrawlerDetailsInfo(int Id, string Type, string Title, string HeaderImage, string Description, OrblingResumeDtoV2 Orbling);
