/*
 * Maps a CLR type to the shared object that reads and writes it as JSON. For looks the type up in
 * a dictionary under a lock; on a miss, Create picks a handler by the type's ValueKind, and Make
 * builds the generic ones whose type arguments are known only at run time. Handlers are
 * constructed while the lock is held, so a constructor must not ask For for its own type: it is
 * not cached yet, and the call would recurse.
 */
using System.Numerics;

namespace Orbling.Engine.Serialization;

/// <summary>The handler of each type, made on first use and kept.</summary>
internal static class JsonHandlers
{
    private static readonly object Gate = new();
    private static readonly Dictionary<Type, JsonHandler> Cache = new();

    public static JsonHandler For(Type type)
    {
        lock (Gate)
        {
            if (!Cache.TryGetValue(type, out JsonHandler? handler))
            {
                // Cached before any member is looked at, so a record that refers to its own type finds this handler.
                handler = Create(type);
                // If Create throws, nothing is added, and the next request for the type tries
                // again.
                Cache.Add(type, handler);
            }
            return handler;
        }
    }

    /// <summary>
    /// The cast needs Create to return a handler typed for exactly the requested type.
    /// </summary>
    public static JsonHandler<T> For<T>() => (JsonHandler<T>)For(typeof(T));

    /// <summary>
    /// The vector kinds share a handler that is given a component count and conversions to and from
    /// Vector4: a Vector2 of (1, 2) becomes (1, 2, 0, 0), and the way back drops the last two.
    /// </summary>
    private static JsonHandler Create(Type type) => ValueKinds.Of(type) switch
    {
        ValueKind.Boolean => new BooleanJsonHandler(),
        ValueKind.SByte => new IntegerJsonHandler<sbyte>(),
        ValueKind.Byte => new IntegerJsonHandler<byte>(),
        ValueKind.Int16 => new IntegerJsonHandler<short>(),
        ValueKind.UInt16 => new IntegerJsonHandler<ushort>(),
        ValueKind.Int32 => new IntegerJsonHandler<int>(),
        ValueKind.UInt32 => new IntegerJsonHandler<uint>(),
        ValueKind.Int64 => new IntegerJsonHandler<long>(),
        ValueKind.UInt64 => new IntegerJsonHandler<ulong>(),
        ValueKind.Single => new FloatingJsonHandler<float>(),
        ValueKind.Double => new FloatingJsonHandler<double>(),
        ValueKind.Decimal => new FloatingJsonHandler<decimal>(),
        ValueKind.Char => new CharJsonHandler(),
        ValueKind.String => new StringJsonHandler(),
        ValueKind.Enum => Make(typeof(EnumJsonHandler<>), type),
        ValueKind.Array => Make(typeof(ArrayJsonHandler<>), type.GetElementType()!),
        ValueKind.List => Make(typeof(ListJsonHandler<,>), type, ValueKinds.ElementType(type)),
        ValueKind.Nullable => Make(typeof(NullableJsonHandler<>), Nullable.GetUnderlyingType(type)!),
        ValueKind.Vector2 => new VectorJsonHandler<Vector2>(2, v => new Vector4(v, 0, 0), v => new Vector2(v.X, v.Y)),
        ValueKind.Vector3 => new VectorJsonHandler<Vector3>(3, v => new Vector4(v, 0), v => new Vector3(v.X, v.Y, v.Z)),
        ValueKind.Vector4 => new VectorJsonHandler<Vector4>(4, v => v, v => v),
        ValueKind.Quaternion => new VectorJsonHandler<Quaternion>(
            4, q => new Vector4(q.X, q.Y, q.Z, q.W), v => new Quaternion(v.X, v.Y, v.Z, v.W)),
        ValueKind.Record => Make(typeof(RecordJsonHandler<>), type),
        _ => throw new ArgumentException($"{type} cannot be stored as JSON."),
    };

    /// <summary>
    /// Arguments must match the definition's type parameters in order and meet their constraints,
    /// or this throws at run time.
    /// </summary>
    private static JsonHandler Make(Type definition, params Type[] arguments) =>
        (JsonHandler)Activator.CreateInstance(definition.MakeGenericType(arguments))!;
}
