namespace Orbling.SampleServer.Api.Dto;

/// <summary>One video; <see cref="Id"/> is its id on the video-sharing site.</summary>
internal sealed record VideoDto(string Id, string ChannelTitle, string Title, string Description, string ThumbnailUrl);
