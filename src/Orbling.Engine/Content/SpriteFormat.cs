using System.Numerics;
using Orbling.Engine.Numerics;
using Orbling.Engine.Rendering;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.Content;

/// <summary>
/// The stored form of a sprite (".sprite", usually a sub-asset of its texture): {"texture": asset reference,
/// "rect", "pivot", "border", "pixelsPerUnit"}.
/// </summary>
public static class SpriteFormat
{
    public const string Extension = ".sprite";

    public static byte[] Write(Sprite sprite, IAssetAddressBook? addresses = null) => Write(sprite, addresses, out _);

    public static byte[] Write(Sprite sprite, IAssetAddressBook? addresses, out IReadOnlyList<AssetReference> assetReferences)
    {
        var stored = new StoredSprite
        {
            texture = sprite.Texture,
            rect = sprite.Rect,
            pivot = sprite.Pivot,
            border = sprite.Border,
            pixelsPerUnit = sprite.PixelsPerUnit,
        };
        return StoredRecordJson.WriteRecord(stored, addresses, out assetReferences);
    }

    /// <summary>Reads a stored sprite; one whose texture cannot be found fails with <see cref="ObjectTreeException"/>.</summary>
    public static Sprite Read(ReadOnlyMemory<byte> data, IAssetResolver? resolver = null, string name = "")
    {
        var stored = new StoredSprite();
        StoredRecordJson.ReadRecord(data, stored, resolver, $"The sprite '{name}'");
        Texture2D texture = stored.texture ?? throw new ObjectTreeException($"The texture of the sprite '{name}' cannot be found");
        Sprite sprite = Sprite.Create(texture, stored.rect, stored.pivot, stored.pixelsPerUnit, stored.border);
        sprite.Name = name;
        return sprite;
    }

    [Serializable]
    private sealed class StoredSprite
    {
        public Texture2D? texture;
        public Rect rect;
        public Vector2 pivot = new(0.5f, 0.5f);
        public Vector4 border;
        public float pixelsPerUnit = Sprite.DefaultPixelsPerUnit;
    }
}
