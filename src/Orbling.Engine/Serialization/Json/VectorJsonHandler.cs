/*
 * Converts a vector-like type to and from a JSON object by way of a Vector4. The two delegates
 * given to the constructor translate between the type and its components, and the count says how
 * many of x, y, z, w take part. Number parsing and writing is left to the float handler.
 */
using System.Numerics;

namespace Orbling.Engine.Serialization;

/// <summary>Vectors and quaternions as objects with the members "x", "y", "z" and "w" that the type has.</summary>
internal sealed class VectorJsonHandler<T> : JsonHandler<T>
{
    private static readonly string[] Names = ["x", "y", "z", "w"];

    private readonly int _count;
    private readonly Func<T, Vector4> _toComponents;
    private readonly Func<Vector4, T> _fromComponents;
    private readonly JsonHandler<float> _component = JsonHandlers.For<float>();

    public VectorJsonHandler(int count, Func<T, Vector4> toComponents, Func<Vector4, T> fromComponents)
    {
        _count = count;
        _toComponents = toComponents;
        _fromComponents = fromComponents;
    }

    public override bool ReadsInto => true;

    public override T Read(JsonCursor cursor, T current)
    {
        if (cursor.Peek() != JsonKind.Object)
            throw cursor.KindError(typeof(T));
        // When the cursor overwrites, members missing from the JSON keep their current values;
        // otherwise they become zero. A null member is skipped below, so it counts as missing.
        Vector4 components = cursor.Overwrite ? _toComponents(current) : Vector4.Zero;
        cursor.BeginObject();
        bool first = true;
        while (cursor.NextMember(ref first, out ReadOnlySpan<char> name))
        {
            // The search covers just the first _count names, so with a count of 2 a "z" gives -1
            // and is skipped like an unknown member.
            int index = name.Length == 1 ? Array.IndexOf(Names, name.ToString(), 0, _count) : -1;
            if (index < 0 || cursor.Peek() == JsonKind.Null)
            {
                cursor.SkipValue();
                continue;
            }
            components[index] = _component.Read(cursor, 0);
        }
        return _fromComponents(components);
    }

    public override void Write(JsonOutput output, T value)
    {
        Vector4 components = _toComponents(value);
        output.BeginObject();
        bool first = true;
        for (int i = 0; i < _count; i++)
        {
            output.MemberName(Names[i], ref first);
            _component.Write(output, components[i]);
        }
        output.EndObject(false);
    }
}
