namespace Orbling.SampleServer.Api.Dto;

/// <summary>The data of a character's detail answer: one character, not a list.</summary>
internal sealed record BrawlerData(BrawlerDetailsInfo Brawlers);
