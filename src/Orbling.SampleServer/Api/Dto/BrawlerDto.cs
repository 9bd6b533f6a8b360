namespace Orbling.SampleServer.Api.Dto;

/// <summary>A show character in a list.</summary>
internal sealed record BrawlerDto(int Id, string Type, string Title, string Image);
