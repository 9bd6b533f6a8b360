/*
 * Turns the command line into options, runs the content build with them and reports the outcome as
 * the exit code: 0 when the build returns, 1 when it throws, 2 when the arguments are rejected.
 */
namespace Orbling.Content;

/// <summary>Runs the content build: <c>dotnet run --project src/Orbling.Content -- [options]</c> (see <see cref="ContentBuildOptions"/>).</summary>
public static class Program
{
    private const int Failed = 1;
    private const int Usage = 2;

    public static int Main(string[] args)
    {
        ContentBuildOptions options;
        // Parsing has its own try, so an ArgumentException thrown inside the build counts as a
        // failed build, not as bad usage.
        try
        {
            options = ContentBuildOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine("Usage: Orbling.Content [--out DIR] [--resources DIR] [--content DIR] [--server URL] [--environment NAME] [--revision R] [--branch B] [--app-version V] [--force]");
            return Usage;
        }
        try
        {
            new ContentBuild(options).Run();
            return 0;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("[error] The content build failed: " + e);
            return Failed;
        }
    }
}
