using System.IO.Compression;

namespace Orbling.Engine.Content;

/// <summary>
/// The opened zip container of a bundle: its description and its entries. Opening checks the whole container
/// (description, entries present, names unique, sizes sane), so it can run on a worker thread and a bundle that
/// opened can be read on the main thread without surprises.
/// </summary>
internal sealed class BundleArchive : IDisposable
{
    /// <summary>Largest uncompressed entry accepted; more points at a broken or hostile file.</summary>
    private const long MaxEntryBytes = 512L * 1024 * 1024;

    private readonly ZipArchive _zip;
    private readonly byte[] _data;
    private readonly object _gate = new();
    private bool _disposed;

    private BundleArchive(ZipArchive zip, byte[] data, BundleDescription description, Hash128 hash)
    {
        _zip = zip;
        _data = data;
        Description = description;
        Hash = hash;
    }

    public BundleDescription Description { get; }

    /// <summary>The MD5 of the bundle's file.</summary>
    public Hash128 Hash { get; }

    /// <summary>
    /// Opens a bundle file's bytes; when <paramref name="expected"/> is valid the file must hash to it. Anything
    /// that is not a readable bundle fails with <see cref="InvalidDataException"/>.
    /// </summary>
    public static BundleArchive Open(byte[] data, Hash128 expected)
    {
        ArgumentNullException.ThrowIfNull(data);
        Hash128 hash = Hash128.Compute(data);
        if (expected.IsValid && hash != expected)
            throw new InvalidDataException($"The bundle's content hash {hash} is not the expected {expected}");
        ZipArchive zip;
        try
        {
            zip = new ZipArchive(new MemoryStream(data, writable: false), ZipArchiveMode.Read);
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException("The data is not a bundle container: " + e.Message, e);
        }
        try
        {
            ZipArchiveEntry entry = zip.GetEntry(BundleDescription.EntryName)
                ?? throw new InvalidDataException("The bundle container has no " + BundleDescription.EntryName);
            BundleDescription description = BundleDescription.Parse(ReadEntry(entry));
            Validate(zip, description);
            return new BundleArchive(zip, data, description, hash);
        }
        catch
        {
            zip.Dispose();
            throw;
        }
    }

    /// <summary>The bytes of a listed entry.</summary>
    public byte[] Read(string entryName)
    {
        lock (_gate)
            return ReadEntry(_zip.GetEntry(entryName) ?? throw new InvalidDataException($"The bundle has no entry {entryName}"));
    }

    /// <summary>The first bytes of a listed entry (all of it when shorter) and the entry's whole length.</summary>
    public byte[] ReadStart(string entryName, int count, out long length)
    {
        lock (_gate)
        {
            ZipArchiveEntry entry = _zip.GetEntry(entryName) ?? throw new InvalidDataException($"The bundle has no entry {entryName}");
            length = entry.Length;
            return ReadEntry(entry, count);
        }
    }

    /// <summary>
    /// The bytes of a listed entry, also after the archive was disposed (then read from the bundle's bytes again):
    /// for assets that read their entry when first used, which may be after their bundle was unloaded.
    /// </summary>
    public byte[] ReadAnytime(string entryName)
    {
        lock (_gate)
        {
            if (!_disposed)
                return Read(entryName);
        }
        using var zip = new ZipArchive(new MemoryStream(_data, writable: false), ZipArchiveMode.Read);
        return ReadEntry(zip.GetEntry(entryName) ?? throw new InvalidDataException($"The bundle has no entry {entryName}"));
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            _zip.Dispose();
        }
    }

    private static void Validate(ZipArchive zip, BundleDescription description)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (BundleDescription.Asset asset in description.Assets)
        {
            if (!names.Add(asset.Name))
                throw new InvalidDataException($"The bundle lists the asset '{asset.Name}' twice");
            CheckEntry(zip, asset);
            var subNames = new HashSet<string>(StringComparer.Ordinal);
            foreach (BundleDescription.Asset sub in asset.SubAssets)
            {
                if (!subNames.Add(sub.Name))
                    throw new InvalidDataException($"The asset '{asset.Name}' lists the sub-asset '{sub.Name}' twice");
                CheckEntry(zip, sub);
            }
        }
    }

    private static void CheckEntry(ZipArchive zip, BundleDescription.Asset asset)
    {
        ZipArchiveEntry entry = zip.GetEntry(asset.Entry)
            ?? throw new InvalidDataException($"The bundle has no entry {asset.Entry} for the asset '{asset.Name}'");
        if (entry.Length > MaxEntryBytes)
            throw new InvalidDataException($"The entry {asset.Entry} is too large");
    }

    private static byte[] ReadEntry(ZipArchiveEntry entry, int count = int.MaxValue)
    {
        if (entry.Length > MaxEntryBytes)
            throw new InvalidDataException($"The entry {entry.FullName} is too large");
        var bytes = new byte[Math.Min(count, entry.Length)];
        try
        {
            using Stream stream = entry.Open();
            stream.ReadExactly(bytes);
        }
        catch (IOException e)
        {
            throw new InvalidDataException($"The entry {entry.FullName} cannot be read: {e.Message}", e);
        }
        return bytes;
    }
}
