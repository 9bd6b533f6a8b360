/*
 * Converts arrays, lists and nullable structs to and from JSON, leaving each inner value to the
 * handler JsonHandlers.For gives for its type. The array handler borrows the list handler's static
 * ReadElements and WriteElements, so both share one format and one rule for nulls. The nullable
 * handler only unwraps and forwards.
 */
namespace Orbling.Engine.Serialization;

/// <summary>Arrays are always read into a new array; a null element gives the element type's default.</summary>
internal sealed class ArrayJsonHandler<TElement> : JsonHandler<TElement[]>
{
    private readonly JsonHandler<TElement> _element = JsonHandlers.For<TElement>();

    public override TElement[] Read(JsonCursor cursor, TElement[] current)
    {
        var items = new List<TElement>();
        ListJsonHandler<List<TElement>, TElement>.ReadElements(cursor, _element, items, typeof(TElement[]));
        return items.ToArray();
    }

    public override void Write(JsonOutput output, TElement[] value) =>
        ListJsonHandler<List<TElement>, TElement>.WriteElements(output, _element, value);
}

/// <summary><see cref="List{T}"/> and classes derived from it (their own fields are not stored in JSON).</summary>
internal sealed class ListJsonHandler<TList, TElement> : JsonHandler<TList>
    where TList : List<TElement>
{
    private readonly JsonHandler<TElement> _element = JsonHandlers.For<TElement>();

    public override TList Read(JsonCursor cursor, TList current)
    {
        // A plain list is created directly; a derived class has to be instantiated through its
        // record layout.
        TList list = typeof(TList) == typeof(List<TElement>)
            ? (TList)new List<TElement>()
            : (TList)RecordLayout.For(typeof(TList)).CreateInstance();
        // A derived class's constructor may have added items, which would otherwise precede the
        // ones read.
        list.Clear();
        ReadElements(cursor, _element, list, typeof(TList));
        return list;
    }

    public override void Write(JsonOutput output, TList value) => WriteElements(output, _element, value);

    /// <summary>
    /// Anything but an array throws, null included, so callers must handle a null list first. The
    /// target type serves only for that error.
    /// </summary>
    public static void ReadElements(JsonCursor cursor, JsonHandler<TElement> element, List<TElement> items, Type target)
    {
        if (cursor.Peek() != JsonKind.Array)
            throw cursor.KindError(target);
        cursor.BeginArray();
        bool first = true;
        while (cursor.NextElement(ref first))
        {
            // Nulls are consumed here and never reach the element handler. For int elements, [1,
            // null, 3] gives 1, 0, 3.
            if (cursor.Peek() == JsonKind.Null)
            {
                cursor.ReadLiteral();
                items.Add(default!);
            }
            else
            {
                items.Add(element.Read(cursor, default!));
            }
        }
    }

    public static void WriteElements(JsonOutput output, JsonHandler<TElement> element, IReadOnlyList<TElement> items)
    {
        output.BeginArray();
        bool first = true;
        for (int i = 0; i < items.Count; i++)
        {
            output.Element(ref first);
            element.WriteOrNull(output, items[i]);
        }
        // Tells the output whether the array had no elements.
        output.EndArray(items.Count == 0);
    }
}

internal sealed class NullableJsonHandler<T> : JsonHandler<T?>
    where T : struct
{
    private readonly JsonHandler<T> _inner = JsonHandlers.For<T>();

    public override bool ReadsInto => _inner.ReadsInto;

    /// <summary>
    /// With no current value, the inner handler starts from the struct's default.
    /// </summary>
    public override T? Read(JsonCursor cursor, T? current) => _inner.Read(cursor, current.GetValueOrDefault());

    /// <summary>
    /// Throws on null, so the caller must write nulls itself.
    /// </summary>
    public override void Write(JsonOutput output, T? value) => _inner.Write(output, value!.Value);
}
