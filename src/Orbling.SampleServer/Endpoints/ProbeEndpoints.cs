namespace Orbling.SampleServer.Endpoints;

/// <summary>The connectivity check the app makes before it downloads anything.</summary>
internal static class ProbeEndpoints
{
    public const string ProbePath = "/generate_204";

    public static IEndpointRouteBuilder MapProbe(this IEndpointRouteBuilder endpoints)
    {
        endpoints.MapGet(ProbePath, () => TypedResults.NoContent());
        return endpoints;
    }
}
