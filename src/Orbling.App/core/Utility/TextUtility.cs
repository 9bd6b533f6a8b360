namespace Core.Utility;

/// <summary>Text helpers.</summary>
public static class TextUtility
{
    /// <summary>Replaces the last occurrence of a text (compared in the invariant culture); without one the source is returned.</summary>
    public static string ReplaceLastOccurrence(string source, string textToReplace, string replacement)
    {
        int place = source.LastIndexOf(textToReplace, StringComparison.InvariantCulture);
        if (place < 0)
            return source;
        return source.Remove(place, textToReplace.Length).Insert(place, replacement);
    }
}
