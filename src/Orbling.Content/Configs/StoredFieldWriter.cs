using System.Reflection;
using Orbling.Engine.Content;
using Orbling.Engine.Objects;

namespace Orbling.Content.Configs;

/// <summary>
/// Fills stored fields that a configuration asset keeps private (the app only reads them). A field is named as
/// the stored form names it; a name or a value type the asset does not have fails the build instead of being
/// dropped as the tolerant reader would drop it.
/// </summary>
public static class StoredFieldWriter
{
    public static T With<T>(this T asset, string field, object? value) where T : ScriptableObject
    {
        FieldInfo stored = SerializedFields.Of(typeof(T)).FirstOrDefault(f => f.Name == field)
            ?? throw new InvalidOperationException($"{typeof(T).Name} stores no field '{field}'");
        if (value is null ? stored.FieldType.IsValueType && Nullable.GetUnderlyingType(stored.FieldType) is null : !stored.FieldType.IsInstanceOfType(value))
            throw new InvalidOperationException($"{typeof(T).Name}.{field} holds a {stored.FieldType.Name}, not {value?.GetType().Name ?? "none"}");
        stored.SetValue(asset, value);
        return asset;
    }
}
