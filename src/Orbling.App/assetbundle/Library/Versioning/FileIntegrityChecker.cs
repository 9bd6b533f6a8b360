using System.Security.Cryptography;
using System.Text;

namespace Vantor.Motra.AssetBundle;

/// <summary>
/// Checks files against their MD5 checksums. One checker holds one hasher for a whole validation pass; it is not
/// shared between threads.
/// </summary>
public sealed class FileIntegrityChecker : IDisposable
{
    private readonly MD5 hasher = MD5.Create();

    /// <summary>
    /// True when the file's MD5 in lower-case hex equals <paramref name="checksum"/> exactly (no case folding, no
    /// trimming). A file that cannot be opened or read fails with the file system's error.
    /// </summary>
    public bool Check(FileInfo file, string checksum)
    {
        using FileStream stream = file.OpenRead();
        return GetHash(hasher.ComputeHash(stream)) == checksum;
    }

    /// <summary>The lower-case hex MD5 of the file's bytes.</summary>
    public static string GetHash(FileInfo file)
    {
        using FileStream stream = file.OpenRead();
        return GetHash(MD5.HashData(stream));
    }

    /// <summary>The bytes as lower-case hex, two digits each, without separators.</summary>
    public static string GetHash(byte[] bytes) => Convert.ToHexStringLower(bytes);

    /// <summary>The text's UTF-8 bytes as lower-case hex; no digest is taken.</summary>
    public static string GetHash(string text) => GetHash(Encoding.UTF8.GetBytes(text));

    public void Dispose() => hasher.Dispose();
}
