using System.Reflection;
using Modules.Base;
using Vantor.Motra.AssetBundle;

namespace Orbling.Content.BuiltIn;

/// <summary>
/// The built-in asset "GameConfig": for each module field, the address of that module's configuration asset in
/// the bundle "configs", named after the field's property (the field uiModuleConfig points at
/// configs/UIModuleConfig). A module added to <see cref="GameConfig"/> gets its address without a change here.
/// </summary>
public sealed class GameConfigResource : IResourceProvider
{
    public const string Path = "GameConfig";
    public const string ConfigBundle = "configs";

    public void Provide(ResourceContent content)
    {
        var config = Orbling.Engine.Content.ScriptableObject.CreateInstance<GameConfig>();
        var missing = new List<string>();
        foreach (FieldInfo field in typeof(GameConfig).GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (field.FieldType != typeof(AssetPath))
                continue;
            string asset = AssetNameOf(field);
            field.SetValue(config, new AssetPath(asset, ConfigBundle));
            if (!content.BundleHolds(ConfigBundle, asset))
                missing.Add(asset);
        }
        if (missing.Count > 0)
            Console.WriteLine($"[warning] GameConfig names {missing.Count} configuration assets that the bundle '{ConfigBundle}' does not hold yet: {string.Join(", ", missing)}");
        content.AddConfiguration(Path, config);
    }

    /// <summary>The field's property name ("UIModuleConfig" for uiModuleConfig), else the field name capitalised.</summary>
    private static string AssetNameOf(FieldInfo field)
    {
        PropertyInfo? property = typeof(GameConfig)
            .GetProperties(BindingFlags.Instance | BindingFlags.Public)
            .FirstOrDefault(p => p.PropertyType == typeof(AssetPath) && string.Equals(p.Name, field.Name, StringComparison.OrdinalIgnoreCase));
        return property?.Name ?? char.ToUpperInvariant(field.Name[0]) + field.Name[1..];
    }
}
