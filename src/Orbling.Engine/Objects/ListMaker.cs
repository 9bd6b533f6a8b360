using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Orbling.Engine.Objects;

/// <summary>
/// Makes empty <see cref="List{T}"/>s of a type known only at run time, for the readers and the cloner. Reflection's
/// own constructor calls make their invoker code anew whenever its caches are collected; these delegates stay.
/// </summary>
internal static class ListMaker
{
    private static readonly ConcurrentDictionary<Type, Func<int, IList>> Makers = new();

    /// <summary>A new list of <paramref name="listType"/>, which must be a <see cref="List{T}"/>.</summary>
    public static IList Create(Type listType, int capacity) => Makers.GetOrAdd(listType, Make)(capacity);

    private static Func<int, IList> Make(Type listType)
        => typeof(ListMaker).GetMethod(nameof(New), BindingFlags.Static | BindingFlags.NonPublic)!
            .MakeGenericMethod(listType.GetGenericArguments()[0]).CreateDelegate<Func<int, IList>>();

    private static IList New<T>(int capacity) => new List<T>(capacity);
}
