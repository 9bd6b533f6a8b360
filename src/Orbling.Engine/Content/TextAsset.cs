using System.Text;
using Orbling.Engine.Objects;

namespace Orbling.Engine.Content;

/// <summary>A text or raw-bytes asset.</summary>
public sealed class TextAsset : EngineObject
{
    private string? _text;

    public TextAsset(byte[] bytes, string name = "")
    {
        Bytes = bytes;
        Name = name;
    }

    public TextAsset(string text, string name = "")
    {
        _text = text;
        Bytes = Encoding.UTF8.GetBytes(text);
        Name = name;
    }

    public byte[] Bytes { get; }

    /// <summary>The bytes read as UTF-8 (a byte-order mark is dropped).</summary>
    public string Text => _text ??= new UTF8Encoding(false).GetString(Bytes).TrimStart('\uFEFF');

    public override string ToString() => Text;
}
