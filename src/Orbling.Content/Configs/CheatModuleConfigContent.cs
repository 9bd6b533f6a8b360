/*
 * Puts the cheat module's configuration into the shared configuration bundle, naming the panel's
 * template by path instead of holding the template object.
 */
using Modules.Cheat;
using Orbling.Content.Bundles;
using Orbling.Content.BuiltIn;
using Orbling.Content.Views;
using Orbling.Engine.Content;

namespace Orbling.Content.Configs;

/// <summary>The cheat module's configuration: the built-in path of the cheat panel's template.</summary>
public sealed class CheatModuleConfigContent : IContentProvider
{
    public string Bundle => GameConfigResource.ConfigBundle;

    public void Provide(BundleContent content)
    {
        var config = ScriptableObject.CreateInstance<CheatModuleConfig>();
        config.cheatPanelTemplate.path = CheatViewPanelTemplate.Path;
        config.cheatPanelTemplate.DisplayMe = nameof(CheatViewPanel);
        // Stored under the class name, "CheatModuleConfig"; if GameConfig's address for it
        // differs, the build only prints a warning.
        content.AddModuleConfig(config);
    }
}
