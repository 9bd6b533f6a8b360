/*
 * Turns a parsed object-tree document into live objects in two passes. The first creates each
 * object with its parent, flags and components, and notes every id and every component's stored
 * fields; the second fills the fields, when all ids are known and references can point forward as
 * well as back. Build suspends the object registry around both passes and undoes its work on
 * failure. Parse comes first, and its document has to stay undisposed while Build reads from it.
 */
using System.Text.Json;
using Orbling.Engine.Content;
using Orbling.Engine.Objects;

namespace Orbling.Engine.Serialization;

/// <summary>
/// Builds the scene objects of an object-tree document in the active scene. Everything is built while the world
/// holds its wake-up calls, so no component wakes before every object, component and reference is in place; the
/// caller decides whether the result wakes (a scene) or stays a sleeping prototype (a template).
/// </summary>
internal static class ObjectTreeReader
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// Turns the JSON library's exception into ObjectTreeException, so callers handle one type for
    /// bad content. The caller owns the returned document and disposes it.
    /// </summary>
    public static JsonDocument Parse(ReadOnlyMemory<byte> document)
    {
        try
        {
            return JsonDocument.Parse(document, Options);
        }
        catch (JsonException e)
        {
            throw new ObjectTreeException("An object tree is not valid JSON: " + e.Message, e);
        }
    }

    /// <summary>
    /// Builds the document's objects asleep and returns its roots in order. On any failure every object built so
    /// far is destroyed before the failure is raised.
    /// </summary>
    public static List<GameObject> Build(JsonDocument document, IAssetResolver? resolver)
    {
        var roots = new List<GameObject>();
        // Holds every object, not just the roots, so a failure can remove them all.
        var built = new List<GameObject>();
        // Stands outside the try so that the finally block resumes only what was really suspended.
        ObjectRegistry.Current.Suspend();
        try
        {
            JsonElement top = document.RootElement;
            // The kind is tested first because TryGetProperty throws on anything but an object. A
            // fractional format number makes GetInt32 throw, which the outer catch wraps.
            if (top.ValueKind != JsonValueKind.Object
                || !top.TryGetProperty(ObjectTreeFormat.Format, out JsonElement format)
                || format.ValueKind != JsonValueKind.Number
                || format.GetInt32() != ObjectTreeFormat.Version)
                throw new ObjectTreeException($"Not an object tree of format {ObjectTreeFormat.Version}");
            if (!top.TryGetProperty(ObjectTreeFormat.Objects, out JsonElement objects) || objects.ValueKind != JsonValueKind.Array)
                throw new ObjectTreeException("An object tree has no object list");

            var ids = new Dictionary<int, EngineObject>();
            var pending = new List<(Component Component, JsonElement Fields)>();
            foreach (JsonElement entry in objects.EnumerateArray())
            {
                GameObject go = CreateObject(entry, ids, pending, built);
                // CreateObject has already attached the object to its parent, so one without a
                // parent here is a root, and the list keeps document order.
                if (go.Transform.Parent is null)
                    roots.Add(go);
            }

            // Starts only after all objects exist: a field of component 2 may refer to object 5,
            // which is stored later.
            var references = new TreeReferences(ids, resolver);
            foreach ((Component component, JsonElement fields) in pending)
            {
                try
                {
                    ObjectTreeValues.ReadFields(fields, component, references);
                }
                catch (ObjectTreeException e)
                {
                    // Adds the object's name, as the message from the field reader cannot tell
                    // which object it concerns.
                    throw new ObjectTreeException($"'{component.GameObject.Name}': {e.Message}", e);
                }
            }
            return roots;
        }
        catch (Exception e)
        {
            // Parents are stored before their children, so going backwards destroys children
            // first.
            for (int i = built.Count - 1; i >= 0; i--)
                ObjectRegistry.Current.DestroyNow(built[i]);
            // An ObjectTreeException passes through as it is; other exceptions, such as those of
            // JsonElement getters on a wrong kind, are wrapped so that callers see one type.
            throw e as ObjectTreeException ?? new ObjectTreeException("A malformed object tree: " + e.Message, e);
        }
        finally
        {
            // Runs after the cleanup above, so the registry is still suspended while a failed
            // build is being destroyed.
            ObjectRegistry.Current.Resume();
        }
    }

    /// <summary>
    /// Creates one object with its components but leaves the fields in the pending list. Name,
    /// flags, layer, tag and components are optional; only the id is required.
    /// </summary>
    private static GameObject CreateObject(JsonElement entry, Dictionary<int, EngineObject> ids, List<(Component, JsonElement)> pending, List<GameObject> built)
    {
        if (entry.ValueKind != JsonValueKind.Object)
            throw new ObjectTreeException("A stored object is not a JSON object");
        int id = RequiredId(entry);
        string name = entry.TryGetProperty(ObjectTreeFormat.Name, out JsonElement n) ? n.GetString() ?? "" : "";
        // A missing or non-array list becomes a default element of kind Undefined, which the
        // checks below treat as an object with nothing but a plain Transform.
        JsonElement components = entry.TryGetProperty(ObjectTreeFormat.Components, out JsonElement list) && list.ValueKind == JsonValueKind.Array
            ? list
            : default;

        Type transformType = typeof(Transform);
        // The first component is inspected ahead of the loop because the kind of transform has to
        // be passed to the GameObject constructor.
        if (components.ValueKind == JsonValueKind.Array && components.GetArrayLength() > 0)
            transformType = ObjectTreeTypes.ResolveComponent(TypeName(components[0]));
        if (transformType != typeof(Transform) && transformType != typeof(RectTransform))
            throw new ObjectTreeException($"The first component of '{name}' is not its transform");

        var go = new GameObject(name, rect: transformType == typeof(RectTransform));
        // Listed at once, so that a failure in any later step, even a duplicate id, still gets
        // this object destroyed.
        built.Add(go);
        AddId(ids, id, go);
        if (entry.TryGetProperty(ObjectTreeFormat.Parent, out JsonElement parentId))
        {
            // The lookup sees only ids read so far, which enforces parents before children. The id
            // of a component is refused as well.
            if (!ids.TryGetValue(parentId.GetInt32(), out EngineObject? parent) || parent is not GameObject parentObject)
                throw new ObjectTreeException($"The parent of '{name}' is not stored before it");
            go.Transform.SetParent(parentObject.Transform, false);
        }
        if (entry.TryGetProperty(ObjectTreeFormat.Active, out JsonElement active))
            go.ActiveSelfFlag = active.GetBoolean();
        if (entry.TryGetProperty(ObjectTreeFormat.Layer, out JsonElement layer))
        {
            int value = layer.GetInt32();
            // Layers 0 and 31 pass, while -1 and 32 fail.
            go.Layer = value is >= 0 and < ObjectTreeFormat.LayerCount ? value : throw new ObjectTreeException($"Layer {value} of '{name}' is out of range");
        }
        // A JSON null keeps the tag the new object already has.
        if (entry.TryGetProperty(ObjectTreeFormat.Tag, out JsonElement tag))
            go.Tag = tag.GetString() ?? go.Tag;

        if (components.ValueKind != JsonValueKind.Array)
            return go;
        bool first = true;
        foreach (JsonElement stored in components.EnumerateArray())
        {
            Component component;
            if (first)
            {
                // The constructor has made the transform already, so the first entry adds nothing
                // and just lends it an id and fields.
                component = go.Transform;
                first = false;
            }
            else
            {
                Type type = ObjectTreeTypes.ResolveComponent(TypeName(stored));
                if (typeof(Transform).IsAssignableFrom(type))
                    throw new ObjectTreeException($"'{name}' stores a second transform");
                component = go.AddComponent(type);
            }
            // Components get ids too, so a field can refer to a component directly and not just to
            // its object.
            AddId(ids, RequiredId(stored), component);
            if (stored.TryGetProperty(ObjectTreeFormat.Fields, out JsonElement fields))
                pending.Add((component, fields));
        }
        return go;
    }

    private static int RequiredId(JsonElement entry)
    {
        // Accepts whole numbers from 1 to 2147483647; 0, 1.5, a larger number or a quoted "3" all
        // fail with the same message.
        if (!entry.TryGetProperty(ObjectTreeFormat.Id, out JsonElement id) || id.ValueKind != JsonValueKind.Number || !id.TryGetInt32(out int value) || value <= 0)
            throw new ObjectTreeException("A stored object or component has no valid id");
        return value;
    }

    /// <summary>
    /// Objects and components share one set of ids, so an object 3 and a component 3 in the same
    /// document clash.
    /// </summary>
    private static void AddId(Dictionary<int, EngineObject> ids, int id, EngineObject target)
    {
        if (!ids.TryAdd(id, target))
            throw new ObjectTreeException($"The id {id} is stored twice");
    }

    private static string TypeName(JsonElement component)
        => component.ValueKind == JsonValueKind.Object && component.TryGetProperty(ObjectTreeFormat.Type, out JsonElement type) && type.ValueKind == JsonValueKind.String
            ? type.GetString()!
            : throw new ObjectTreeException("A stored component has no type name");

    /// <summary>
    /// Resolves references while a tree is being read. The base gets no address book, so this class
    /// cannot write references.
    /// </summary>
    private sealed class TreeReferences : ObjectTreeAssetReferences
    {
        private readonly Dictionary<int, EngineObject> _ids;

        public TreeReferences(Dictionary<int, EngineObject> ids, IAssetResolver? resolver)
            : base(null, resolver)
        {
            _ids = ids;
        }

        public override EngineObject? Read(JsonElement stored, Type declared)
        {
            // Anything without a "ref" member is left to the base as an asset reference; when
            // "ref" is present, it decides alone.
            if (stored.ValueKind != JsonValueKind.Object || !stored.TryGetProperty(RefMember, out JsonElement id))
                return base.Read(stored, declared);
            // Unlike a missing asset, which gives a warning and null, an unknown id fails the
            // whole build.
            if (!_ids.TryGetValue(id.GetInt32(), out EngineObject? target))
                throw new ObjectTreeException($"The reference to id {id.GetInt32()} points outside the tree");
            if (!declared.IsInstanceOfType(target))
                throw new ObjectTreeException($"The reference to id {id.GetInt32()} is a {target.GetType().Name}, not a {declared.Name}");
            return target;
        }
    }
}
