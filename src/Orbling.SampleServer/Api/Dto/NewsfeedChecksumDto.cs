namespace Orbling.SampleServer.Api.Dto;

/// <summary>The news-feed checksum answer, sent without an envelope.</summary>
internal sealed record NewsfeedChecksumDto(string Checksum);
