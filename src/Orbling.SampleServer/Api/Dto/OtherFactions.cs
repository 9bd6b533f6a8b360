namespace Orbling.SampleServer.Api.Dto;

/// <summary>The same creature in its other attributes, per version.</summary>
internal sealed record OtherFactions(IReadOnlyList<OrblingResumeDtoV2> Core, IReadOnlyList<OrblingResumeDtoV2> Ultra, IReadOnlyList<OrblingResumeDtoV2> Lithon);
