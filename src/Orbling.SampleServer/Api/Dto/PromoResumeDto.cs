namespace Orbling.SampleServer.Api.Dto;

/// <summary>A promotion, in a list and in its detail alike.</summary>
internal sealed record PromoResumeDto(int Id, string Title, string Description, string Image);
