namespace Orbling.SampleServer.Media;

/// <summary>Serves the pictures the records name under "/media/", without credentials, as a public CDN would.</summary>
internal static class MediaEndpoints
{
    private const string PngType = "image/png";

    // The pictures never change while a server runs.
    private const string CacheControl = "public, max-age=86400";

    public static IEndpointRouteBuilder MapMedia(this IEndpointRouteBuilder endpoints, SampleMedia media)
    {
        endpoints.MapMethods(SampleMedia.UrlPrefix + "{**path}", [HttpMethods.Get, HttpMethods.Head], (HttpContext context, string? path) =>
        {
            if (path == null || !media.TryGetPng(path, out var png))
                return Results.NotFound();
            context.Response.Headers.CacheControl = CacheControl;
            return TypedResults.Bytes(png, PngType);
        });
        return endpoints;
    }
}
