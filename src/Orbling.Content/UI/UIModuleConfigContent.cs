using Modules.UI;
using Orbling.Content.Bundles;
using Orbling.Content.BuiltIn;
using Orbling.Content.Kit.Templates;
using Orbling.Engine.Objects;
using Vantor.Motra.AssetBundle;

namespace Orbling.Content.UI;

/// <summary>
/// The UI module's configuration asset "UIModuleConfig" in the bundle "configs": the screen table, generated from
/// <see cref="ViewTemplates.InBundle"/>: each view class by full name with its template's address, the developer
/// tools' views in a table of their own.
/// </summary>
public sealed class UIModuleConfigContent : IContentProvider
{
    public string Bundle => GameConfigResource.ConfigBundle;

    public void Provide(BundleContent content)
    {
        var config = Engine.Content.ScriptableObject.CreateInstance<UIModuleConfig>();
        foreach (ViewTemplate template in ViewTemplates.InBundle)
        {
            AssetPath address = ViewTemplates.Of(template.ViewType);
            GameObject root = content.Get<GameObject>(address.AssetBundle, address.AssetName);
            if (root.GetComponent(template.ViewType) is null)
                throw new InvalidOperationException($"The template {address.AssetBundle}/{address.AssetName} has no {template.ViewType.Name} on its root");
            // Only a development build has the developer tools' classes, so they have their own table.
            (IsDeveloperTool(template.ViewType) ? config.DevelopmentScreenDictionary : config.ScreenDictionary).Add(template.ViewType.FullName!, address);
        }
        content.AddConfiguration(nameof(UIModuleConfig), config);
    }

    public static bool IsDeveloperTool(Type view) => view.Assembly == typeof(DevTools.DeveloperTools).Assembly;
}
