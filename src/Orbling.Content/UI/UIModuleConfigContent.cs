using Modules.UI;
using Orbling.Content.Bundles;
using Orbling.Content.BuiltIn;
using Orbling.Engine.Objects;

namespace Orbling.Content.UI;

/// <summary>
/// The UI module's configuration asset "UIModuleConfig" in the bundle "configs": each view class of
/// <see cref="ScreenTemplates"/> by full name, with its template's address. A row whose template no provider
/// adds fails the build.
/// </summary>
public sealed class UIModuleConfigContent : IContentProvider
{
    public string Bundle => GameConfigResource.ConfigBundle;

    public void Provide(BundleContent content)
    {
        var config = Engine.Content.ScriptableObject.CreateInstance<UIModuleConfig>();
        foreach ((Type view, Vantor.Motra.AssetBundle.AssetPath template) in ScreenTemplates.All)
        {
            GameObject root = content.Get<GameObject>(template.AssetBundle, template.AssetName);
            if (root.GetComponent(view) is null)
                throw new InvalidOperationException($"The template {template.AssetBundle}/{template.AssetName} has no {view.Name} on its root");
            config.ScreenDictionary.Add(view.FullName!, template);
        }
        content.AddConfiguration(nameof(UIModuleConfig), config);
    }
}
