/*
 * Turns scene trees into one JSON document in three passes. Collect first flattens the roots into
 * a list, then every listed object and its live components get a number, and only then does
 * WriteObject emit them. The numbering must be complete before the writing starts, since a field
 * may point at an object that comes later in the list. TreeReferences shares that id table, and
 * ObjectTreeValues calls it back for each live reference it meets in a component's fields.
 */
using System.Text.Json;
using Orbling.Engine.Content;
using Orbling.Engine.Objects;

namespace Orbling.Engine.Serialization;

/// <summary>
/// Writes scene objects with all their descendants and components as an object-tree document (UTF-8 JSON).
/// References between objects and components of the written trees are stored by local id; references to assets by
/// the address the address book gives; any other reference fails, so stored content never points at something a
/// reader cannot find. The same objects always give the same bytes.
/// </summary>
public static class ObjectTreeWriter
{
    private static readonly JsonWriterOptions Options = new() { Indented = true };

    public static byte[] Write(IEnumerable<GameObject> roots, IAssetAddressBook? addresses = null)
        => Write(roots, addresses, out _);

    /// <summary>Writes the trees and reports every asset they reference (so a build can work out bundle dependencies).</summary>
    public static byte[] Write(IEnumerable<GameObject> roots, IAssetAddressBook? addresses, out IReadOnlyList<AssetReference> assetReferences)
    {
        ArgumentNullException.ThrowIfNull(roots);
        var objects = new List<GameObject>();
        foreach (GameObject root in roots)
        {
            if (root is null || root.IsDestroyed)
                throw new ArgumentException("A written root is missing or destroyed", nameof(roots));
            Collect(root, objects);
        }

        // Keys are compared by identity, so an Equals override on an engine object cannot merge
        // two entries.
        var ids = new Dictionary<EngineObject, int>(ReferenceEqualityComparer.Instance);
        foreach (GameObject go in objects)
        {
            // Ids start at 1 and objects and components share one sequence. A root with two
            // components gets 1, they get 2 and 3, and its first child gets 4. The numbering
            // follows list order alone, which keeps the output repeatable.
            ids[go] = ids.Count + 1;
            foreach (Component c in go.ComponentList)
                if (!c.IsDestroyed)
                    ids[c] = ids.Count + 1;
        }

        var references = new TreeReferences(ids, addresses);
        using var buffer = new MemoryStream();
        // This inner block must close before the buffer is read: disposing the writer flushes the
        // JSON it still holds.
        using (var writer = new Utf8JsonWriter(buffer, Options))
        {
            writer.WriteStartObject();
            writer.WriteNumber(ObjectTreeFormat.Format, ObjectTreeFormat.Version);
            writer.WriteStartArray(ObjectTreeFormat.Objects);
            foreach (GameObject go in objects)
                WriteObject(writer, go, ids, references);
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        // Taken after the writing, because references are met only while component fields are
        // written.
        assetReferences = references.Written;
        return buffer.ToArray();
    }

    private static void Collect(GameObject go, List<GameObject> into)
    {
        // Adding the object before its children puts each parent ahead of its descendants in the
        // document, with a lower id. A destroyed child is skipped together with everything below
        // it.
        into.Add(go);
        foreach (Transform child in go.Transform.ChildList)
            if (!child.GameObject.IsDestroyed)
                Collect(child.GameObject, into);
    }

    private static void WriteObject(Utf8JsonWriter writer, GameObject go, Dictionary<EngineObject, int> ids, TreeReferences references)
    {
        writer.WriteStartObject();
        writer.WriteNumber(ObjectTreeFormat.Id, ids[go]);
        writer.WriteString(ObjectTreeFormat.Name, go.Name);
        // A root's own parent lies outside what is written.
        if (go.Transform.Parent is { } parent && ids.TryGetValue(parent.GameObject, out int parentId))
            writer.WriteNumber(ObjectTreeFormat.Parent, parentId);
        writer.WriteBoolean(ObjectTreeFormat.Active, go.ActiveSelf);
        writer.WriteNumber(ObjectTreeFormat.Layer, go.Layer);
        writer.WriteString(ObjectTreeFormat.Tag, go.Tag);
        writer.WriteStartArray(ObjectTreeFormat.Components);
        foreach (Component c in go.ComponentList)
        {
            // Has to match the test used when ids were given out: a component without an id would
            // make the lookup below throw.
            if (c.IsDestroyed)
                continue;
            Type type = c.GetType();
            // Checked before anything of the component is written; one disallowed type fails the
            // whole document and is not silently dropped.
            if (!ObjectTreeTypes.IsAllowed(type))
                throw new ObjectTreeException($"The component {type.FullName} of '{go.Name}' is not of a registered assembly");
            writer.WriteStartObject();
            writer.WriteNumber(ObjectTreeFormat.Id, ids[c]);
            writer.WriteString(ObjectTreeFormat.Type, ObjectTreeTypes.NameOf(type));
            writer.WritePropertyName(ObjectTreeFormat.Fields);
            try
            {
                ObjectTreeValues.WriteFields(writer, c, references);
            }
            catch (ObjectTreeException e)
            {
                // Adds the object's name in front of the type and member path, giving for example
                // "'Lamp': Light.target: ...".
                throw new ObjectTreeException($"'{go.Name}': {e.Message}", e);
            }
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    private sealed class TreeReferences : ObjectTreeAssetReferences
    {
        private readonly Dictionary<EngineObject, int> _ids;

        public TreeReferences(Dictionary<EngineObject, int> ids, IAssetAddressBook? addresses)
            : base(addresses, null)
        {
            _ids = ids;
        }

        public override void Write(Utf8JsonWriter writer, EngineObject target)
        {
            // Targets inside the written trees become a local id. Anything else goes to the base
            // class as a possible asset. Destroyed targets do not get this far, as
            // ObjectTreeValues stores them as null.
            if (_ids.TryGetValue(target, out int id))
            {
                writer.WriteStartObject();
                writer.WriteNumber(RefMember, id);
                writer.WriteEndObject();
                return;
            }
            base.Write(writer, target);
        }
    }
}
