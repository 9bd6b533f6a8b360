namespace Orbling.Content.Startup;

/// <summary>The fonts of the start-up screens, TTF files under content/fonts.</summary>
internal static class StartupFonts
{
    public const string Regular = "DejaVuSans";
    public const string Bold = "DejaVuSans-Bold";

    public static string SourcePath(string name) => $"fonts/{name}.ttf";
}
