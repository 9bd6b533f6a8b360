/*
 * Creates configuration records from a runtime type and clones them by copying each serialized
 * field into a fresh instance.
 */
using Orbling.Engine.Objects;

namespace Orbling.Engine.Content;

/// <summary>Base of configuration records stored as assets: plain stored fields, no scene presence.</summary>
public abstract class ScriptableObject : EngineObject
{
    public static T CreateInstance<T>() where T : ScriptableObject, new() => new();

    public static ScriptableObject CreateInstance(Type type)
    {
        if (!typeof(ScriptableObject).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a configuration asset type", nameof(type));
        // Non-public parameterless constructors are accepted too; a type with no parameterless
        // constructor throws MissingMethodException.
        return (ScriptableObject)Activator.CreateInstance(type, nonPublic: true)!;
    }

    protected internal override EngineObject CloneAsset()
    {
        var copy = CreateInstance(GetType());
        // Pairs this record with its copy before any field is copied, so CopyValue can turn a
        // reference back to this record into the copy.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance) { [this] = copy };
        foreach (var f in SerializedFields.Of(GetType()))
            f.SetValue(copy, ObjectCloner.CopyValue(f.GetValue(this), f.FieldType, map));
        copy.Name = Name;
        return copy;
    }
}
