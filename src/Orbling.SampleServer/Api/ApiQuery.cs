using System.Globalization;
using Microsoft.Extensions.Primitives;

namespace Orbling.SampleServer.Api;

/// <summary>
/// Reads the numbers of a request's query strictly: plain decimal digits only, so that a client that
/// composes a query wrongly gets a 400 instead of an answer for a query it did not mean.
/// </summary>
internal static class ApiQuery
{
    public const string LengthKey = "length";
    public const string OffsetKey = "offset";

    /// <summary>The page asked for by "length" and "offset"; null with <paramref name="error"/> when either is malformed.</summary>
    public static PageRequest? Page(IQueryCollection query, out string? error)
    {
        var offset = Number(query, OffsetKey, 0, out error);
        if (offset == null)
            return null;
        var length = Number(query, LengthKey, PageRequest.DefaultLength, out error);
        if (length == null)
            return null;
        if (length > PageRequest.MaxLength)
        {
            error = $"\"{LengthKey}\" is at most {PageRequest.MaxLength}.";
            return null;
        }
        return new PageRequest(offset.Value, length.Value);
    }

    /// <summary>The single non-negative number under <paramref name="key"/>, or <paramref name="fallback"/> when it is absent.</summary>
    public static int? Number(IQueryCollection query, string key, int fallback, out string? error)
    {
        error = null;
        if (!query.TryGetValue(key, out var values))
            return fallback;
        if (values.Count != 1)
        {
            error = $"\"{key}\" is given more than once.";
            return null;
        }
        if (!TryParse(values[0], out var number))
        {
            error = $"\"{key}\" is not a non-negative whole number: \"{values[0]}\".";
            return null;
        }
        return number;
    }

    /// <summary>Every number given under a repeated key such as "version[]"; null with <paramref name="error"/> when one is malformed.</summary>
    public static IReadOnlySet<int>? Ids(IQueryCollection query, string key, out string? error)
    {
        error = null;
        var ids = new HashSet<int>();
        foreach (var value in query.TryGetValue(key, out var values) ? values : StringValues.Empty)
        {
            if (!TryParse(value, out var id))
            {
                error = $"\"{key}\" holds something other than an id: \"{value}\".";
                return null;
            }
            ids.Add(id);
        }
        return ids;
    }

    /// <summary>Parses an id in a path: plain decimal digits only.</summary>
    public static bool TryParse(string? text, out int number) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out number);
}
