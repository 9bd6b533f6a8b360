namespace Core.DataTypes;

/// <summary>
/// The 32-bit text hash that every identifier carries. It is fixed by stored data, so it must never change
/// with the runtime (unlike <see cref="string.GetHashCode()"/>).
/// </summary>
public static class TextHash
{
    private const int Seed = 5381;
    private const int Multiplier = 33;
    private const int Mix = 1566083941;

    /// <summary>Hashes the UTF-16 units of <paramref name="text"/>; a zero unit ends the text early.</summary>
    public static int Of(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        unchecked
        {
            int h1 = Seed;
            int h2 = Seed;
            for (int i = 0; i < text.Length; i += 2)
            {
                char c = text[i];
                if (c == '\0')
                    break;
                h1 = (h1 * Multiplier) ^ c;
                if (i + 1 >= text.Length || text[i + 1] == '\0')
                    break;
                h2 = (h2 * Multiplier) ^ text[i + 1];
            }
            return h1 + h2 * Mix;
        }
    }
}
