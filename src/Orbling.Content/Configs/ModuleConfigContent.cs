using Orbling.Content.Bundles;
using Orbling.Engine.Content;

namespace Orbling.Content.Configs;

/// <summary>Adds module configuration assets under the names GameConfig gives them: the configuration class's name.</summary>
public static class ModuleConfigContent
{
    public static T AddModuleConfig<T>(this BundleContent content, T config) where T : ScriptableObject
    {
        config.Name = typeof(T).Name;
        return content.AddConfiguration(typeof(T).Name, config);
    }
}
