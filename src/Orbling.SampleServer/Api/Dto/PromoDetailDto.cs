namespace Orbling.SampleServer.Api.Dto;

/// <summary>The detail answer of a promotion.</summary>
internal sealed record PromoDetailDto(PromoResumeDto Promote);
