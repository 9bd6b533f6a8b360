namespace Orbling.SampleServer.Api.Dto;

/// <summary>A toy season.</summary>
internal sealed record SeasonDetail(int Id, string Title);
