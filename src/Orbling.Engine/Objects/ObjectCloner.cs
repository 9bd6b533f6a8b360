/*
 * Instantiation works in two passes. CloneStructure first builds the whole tree and records each
 * source object, transform and live component with its copy in a map. CopyFields then fills the
 * copied components through CopyValue, which looks references up in that map, so a field may point
 * at something later in the tree. Both passes run while the registry is suspended, and
 * ActivateTree wakes the result after Resume. Assets skip all this and copy themselves through
 * CloneAsset.
 */
using System.Collections;
using System.Reflection;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.Objects;

/// <summary>
/// Deep copies of object trees. Stored fields are copied; references to objects and components inside the copied
/// tree are remapped to their copies, references outside it are kept, and nested stored records are copied.
/// The copy wakes only once it is complete, so Awake sees finished references.
/// </summary>
internal static class ObjectCloner
{
    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed)
            throw new ArgumentException("Cannot instantiate a destroyed object", nameof(original));

        GameObject? sourceRoot = original switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => null,
        };
        if (sourceRoot is null)
            return (T)original.CloneAsset();

        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        ObjectRegistry.Current.Suspend();
        GameObject cloneRoot;
        try
        {
            cloneRoot = CloneStructure(sourceRoot, null, map);
            // Transforms are in the map too, so their stored fields are copied here. The pass only
            // reads the map, which must be complete by now.
            foreach ((EngineObject src, EngineObject dst) in map)
                if (src is Component sc)
                    CopyFields(sc, dst, map);
            // The root gets its parent only after the source tree has been walked, so an original
            // can be cloned under itself without the walk meeting the copy.
            if (parent is not null)
                cloneRoot.Transform.SetParent(parent, worldPositionStays);
            else if (!worldPositionStays)
                cloneRoot.Transform.LocalPosition = sourceRoot.Transform.LocalPosition;
        }
        finally
        {
            // Runs even when a constructor or callback throws; a count left raised would keep
            // components added later from waking.
            ObjectRegistry.Current.Resume();
        }
        ObjectRegistry.Current.ActivateTree(cloneRoot);
        // For a component original this is the matching component in the copy, although its whole
        // object was cloned.
        return (T)map[original];
    }

    private static GameObject CloneStructure(GameObject src, Transform? parent, Dictionary<EngineObject, EngineObject> map)
    {
        var clone = new GameObject(parent is null ? src.Name + "(Clone)" : src.Name, rect: src.Transform is RectTransform)
        {
            Layer = src.Layer,
            Tag = src.Tag,
        };
        // Written to the field because SetActive would also run RefreshActivation.
        clone.ActiveSelfFlag = src.ActiveSelfFlag;
        map[src] = clone;
        map[src.Transform] = clone.Transform;
        foreach (Component c in src.ComponentList)
        {
            // The constructor has already made the clone's transform. Destroyed components get no
            // map entry, so a reference to one still points at the original.
            if (c is Transform || c.IsDestroyed)
                continue;
            var copy = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            copy.GameObject = clone;
            clone.ComponentList.Add(copy);
            map[c] = copy;
        }
        if (parent is not null)
            clone.Transform.SetParent(parent, false);
        foreach (Transform child in src.Transform.ChildList)
            CloneStructure(child.GameObject, clone.Transform, map);
        return clone;
    }

    /// <summary>
    /// Both sides are passed as objects so that a struct can be filled inside its box: structs have
    /// no compiled copier, and the reflection path writes into the box that the caller then
    /// returns.
    /// </summary>
    private static void CopyFields(object src, object dst, Dictionary<EngineObject, EngineObject> map)
    {
        // A copy is a store and a load in one: records that keep state beside their stored fields rebuild it.
        (src as ISerializationCallbackReceiver)?.OnBeforeSerialize();
        FieldCopiers.Copier? copier = FieldCopiers.For(src.GetType());
        if (copier is not null)
            copier(src, dst, map);
        else
            foreach (FieldInfo f in SerializedFields.Of(src.GetType()))
                f.SetValue(dst, CopyValue(f.GetValue(src), f.FieldType, map));
        (dst as ISerializationCallbackReceiver)?.OnAfterDeserialize();
    }

    /// <summary>Copies one stored value: remaps engine objects, copies collections and stored records.</summary>
    public static object? CopyValue(object? value, Type declared, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case EngineObject eo:
                return map.TryGetValue(eo, out EngineObject? mapped) ? mapped : eo;
            case Delegate:
                return null; // behaviour wiring is not stored; the copy's own code subscribes again
        }

        // Collections and records are not entered in the map, so a list held by two fields becomes
        // two separate lists in the copy.
        Type type = value.GetType();
        if (type.IsPrimitive || type.IsEnum)
            return value;
        if (type.IsArray)
        {
            var array = (Array)value;
            Type element = type.GetElementType()!;
            var copy = Array.CreateInstance(element, array.Length);
            for (int i = 0; i < array.Length; i++)
                copy.SetValue(CopyValue(array.GetValue(i), element, map), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)value;
            Type element = type.GetGenericArguments()[0];
            IList copy = ListMaker.Create(type, list.Count);
            foreach (object? item in list)
                copy.Add(CopyValue(item, element, map));
            return copy;
        }
        if (type.IsValueType)
        {
            // A struct of plain values is returned whole. Otherwise only its stored fields are
            // carried over, and the rest keep what construction gave them.
            if (!NeedsDeepCopy(type))
                return value;
            object boxed = Activator.CreateInstance(type)!;
            CopyFields(value, boxed, map);
            return boxed;
        }
        // The attribute must be on the class itself, not on a base. Classes without it stay shared
        // between original and copy.
        if (type.IsDefined(typeof(SerializableAttribute), false))
        {
            object copy = Activator.CreateInstance(type, nonPublic: true)!;
            CopyFields(value, copy, map);
            return copy;
        }
        return value;
    }

    /// <summary>
    /// A struct of an int and a string gives false; one holding a List&lt;int&gt;, directly or
    /// through a nested struct, gives true because plain assignment would share the list.
    /// </summary>
    internal static bool NeedsDeepCopy(Type valueType)
    {
        foreach (FieldInfo f in SerializedFields.Of(valueType))
            if (!f.FieldType.IsPrimitive && !f.FieldType.IsEnum && f.FieldType != typeof(string) && (!f.FieldType.IsValueType || NeedsDeepCopy(f.FieldType)))
                return true;
        return false;
    }
}
