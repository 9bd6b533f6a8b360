using Modules.Save;
using Orbling.Content.Bundles;
using Orbling.Content.BuiltIn;

namespace Orbling.Content.Configs;

/// <summary>
/// The bundle "configs": the service modules' configuration assets, under the names GameConfig gives them
/// (see <see cref="GameConfigResource"/>). A module's configuration joins here when the module is built.
/// </summary>
public sealed class ConfigsBundle : IContentProvider
{
    public string Bundle => GameConfigResource.ConfigBundle;

    public void Provide(BundleContent content)
    {
        content.AddConfiguration(nameof(SaveModuleConfig), Engine.Content.ScriptableObject.CreateInstance<SaveModuleConfig>());
    }
}
