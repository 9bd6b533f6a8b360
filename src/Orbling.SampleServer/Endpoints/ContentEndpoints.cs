using Microsoft.Extensions.FileProviders;

namespace Orbling.SampleServer.Endpoints;

/// <summary>Serves the content folder at the URL root: bundles, manifests and version data.</summary>
internal static class ContentEndpoints
{
    // The content files carry no extension, so one type fits them all.
    private const string ContentType = "application/octet-stream";

    /// <summary>
    /// Maps every path not taken by another endpoint to a file under <paramref name="root"/>.
    /// Folders are not listed and paths that leave the folder are not found.
    /// </summary>
    public static IEndpointRouteBuilder MapContent(this IEndpointRouteBuilder endpoints, string root)
    {
        if (!Directory.Exists(root))
            throw new DirectoryNotFoundException($"The content folder does not exist: {root}");

        // The provider refuses paths that climb above its root and hides dot files.
        var files = new PhysicalFileProvider(Path.GetFullPath(root));
        endpoints.MapMethods("/{**path}", [HttpMethods.Get, HttpMethods.Head], (string? path) => Serve(files, path))
            .WithOrder(int.MaxValue);
        return endpoints;
    }

    private static IResult Serve(PhysicalFileProvider files, string? path)
    {
        var file = files.GetFileInfo(path ?? "");
        if (!file.Exists || file.IsDirectory || file.PhysicalPath == null)
            return TypedResults.NotFound();
        return TypedResults.PhysicalFile(file.PhysicalPath, ContentType, lastModified: file.LastModified);
    }
}
