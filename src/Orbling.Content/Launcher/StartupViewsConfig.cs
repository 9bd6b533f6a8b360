using Modules.UI;
using Orbling.Content.Bundles;
using Orbling.Content.BuiltIn;
using Orbling.Content.Startup;
using Orbling.Engine.Content;

namespace Orbling.Content.Launcher;

/// <summary>
/// The UI module's configuration in the bundle "configs", registering the views the start-up leads to, so that the
/// launcher's first screens (tap-to-start, game hub) can be shown once the content is in.
/// </summary>
public sealed class StartupViewsConfig : IContentProvider
{
    public string Bundle => GameConfigResource.ConfigBundle;

    public void Provide(BundleContent content)
    {
        var config = ScriptableObject.CreateInstance<UIModuleConfig>();
        foreach ((Type view, Vantor.Motra.AssetBundle.AssetPath template) in StartupScreenTemplates.All)
            config.ScreenDictionary.Add(view.AssemblyQualifiedName!, template);
        content.AddConfiguration(nameof(UIModuleConfig), config);
    }
}
