namespace Orbling.Content.BuiltIn;

/// <summary>The configuration text "AppConfig_Live": the content server, environment, revision and branch.</summary>
public sealed class AppConfigResource : IResourceProvider
{
    public const string Path = "AppConfig_Live";

    public void Provide(ResourceContent content)
    {
        BuildSettings s = content.Settings;
        // The app splits lines at a line feed only and keeps values as written.
        content.AddText(Path, $"server={s.Server}\nenvironment={s.Environment}\nrevision={s.Revision}\nbranch={s.Branch}\n");
    }
}
