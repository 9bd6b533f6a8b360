namespace Core.Config;

/// <summary>
/// The "key=value" lines of a configuration text: lines end at a line feed, the key is lower-cased, the value is
/// the text up to a second "=" as written. A line without "=" has no value and is skipped.
/// </summary>
internal static class ConfigText
{
    private const char LineEnd = '\n';
    private const char CarriageReturn = '\r';
    private const char KeyValueSeparator = '=';

    public static IEnumerable<(string Key, string Value)> Entries(string text)
    {
        foreach (string rawLine in text.Split(LineEnd))
        {
            // Texts saved with Windows line ends must not leave a carriage return at the end of a value.
            string line = rawLine.EndsWith(CarriageReturn) ? rawLine[..^1] : rawLine;
            string[] parts = line.Split(KeyValueSeparator);
            if (parts.Length >= 2)
                yield return (parts[0].ToLowerInvariant(), parts[1]);
        }
    }
}
