using System.Text.Json;
using Orbling.Engine.Rendering;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.Content;

/// <summary>
/// What reading a bundle's entries cost to work out, kept across the bundle's unloading for the next time a bundle
/// of the same content is opened (the app unloads a bundle when its last user lets go, and opens it again for the
/// next screen or battle): decoded texture pixels, the other entries' unpacked bytes and the parsed documents of templates. Keys are the bundle file's
/// MD5 and the entry's name, so a changed bundle never meets an old entry. Assets may be changed after loading:
/// entry bytes are handed out as copies, and textures copy the kept pixels on their first write. The least recently used entries go first once the budget is full.
/// </summary>
internal sealed class BundleContentCache
{
    /// <summary>The cache shared by every bundle of the process.</summary>
    public static readonly BundleContentCache Shared = new(64L * 1024 * 1024);

    private readonly long _budget;
    private readonly Dictionary<(Hash128 Bundle, string Entry), LinkedListNode<Item>> _items = new();
    private readonly LinkedList<Item> _recent = new();
    private readonly object _gate = new();
    private long _bytes;

    public BundleContentCache(long budgetBytes)
    {
        _budget = budgetBytes;
    }

    /// <summary>How many bytes are kept now.</summary>
    public long KeptBytes
    {
        get
        {
            lock (_gate)
                return _bytes;
        }
    }

    /// <summary>A new texture with the pixels kept for the entry (copied on its first write), or none when they are not kept.</summary>
    public Texture2D? Texture(Hash128 bundle, string entry)
    {
        lock (_gate)
        {
            if (Find(bundle, entry)?.Value is not { Pixels: { } pixels } item)
                return null;
            return new Texture2D(item.Width, item.Height, pixels);
        }
    }

    /// <summary>A copy of the bytes kept for the entry, or none when they are not kept.</summary>
    public byte[]? EntryBytes(Hash128 bundle, string entry)
    {
        lock (_gate)
            return Find(bundle, entry)?.Value.Data is { } data ? (byte[])data.Clone() : null;
    }

    /// <summary>
    /// A kept entry's bytes as a parsed object tree, parsed once for every opening of the same content; none when
    /// the entry is not kept. JSON documents are not made for reading on several threads at once, so readers lock it.
    /// </summary>
    public JsonDocument? Document(Hash128 bundle, string entry)
    {
        lock (_gate)
        {
            if (Find(bundle, entry)?.Value is not { Data: { } data } item)
                return null;
            // The bytes never leave the cache (callers get copies), so the document over them stays as parsed.
            return item.Document ??= ObjectTreeReader.Parse(data);
        }
    }

    /// <summary>Keeps a decoded texture's pixels for the entry (shared with it until either side writes).</summary>
    public void Keep(Hash128 bundle, string entry, Texture2D texture)
        => Add(bundle, entry, new Item(bundle, entry, texture.Width, texture.Height, texture.SharePixels(), null));

    /// <summary>Keeps a copy of an entry's bytes.</summary>
    public void Keep(Hash128 bundle, string entry, byte[] data)
        => Add(bundle, entry, new Item(bundle, entry, 0, 0, null, (byte[])data.Clone()));

    private LinkedListNode<Item>? Find(Hash128 bundle, string entry)
    {
        if (!_items.TryGetValue((bundle, entry), out LinkedListNode<Item>? node))
            return null;
        _recent.Remove(node);
        _recent.AddFirst(node);
        return node;
    }

    private void Add(Hash128 bundle, string entry, Item item)
    {
        if (!bundle.IsValid || item.Size > _budget / 4)
            return;
        lock (_gate)
        {
            if (_items.TryGetValue((bundle, entry), out LinkedListNode<Item>? old))
                Remove(old);
            _items[(bundle, entry)] = _recent.AddFirst(item);
            _bytes += item.Size;
            while (_bytes > _budget && _recent.Last is { } last)
                Remove(last);
        }
    }

    private void Remove(LinkedListNode<Item> node)
    {
        _recent.Remove(node);
        _items.Remove((node.Value.Bundle, node.Value.Entry));
        _bytes -= node.Value.Size;
    }

    private sealed record Item(Hash128 Bundle, string Entry, int Width, int Height, Color32[]? Pixels, byte[]? Data)
    {
        public JsonDocument? Document { get; set; }

        public long Size => (Pixels?.LongLength ?? 0) * 4 + (Data?.LongLength ?? 0) + 64;
    }
}
