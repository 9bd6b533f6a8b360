using System.Text.Json;
using System.Text.Json.Serialization;
using Orbling.SampleServer.Api;

namespace Orbling.SampleServer.Data;

/// <summary>
/// A sample text in several languages, keyed by language code. Written in the data files as an object
/// ({"en": "...", "fr": "..."}) or, for names that do not change, as one plain string.
/// </summary>
[JsonConverter(typeof(LocalizedTextConverter))]
internal sealed class LocalizedText
{
    private readonly IReadOnlyDictionary<string, string> _texts;

    public LocalizedText(IReadOnlyDictionary<string, string> texts)
    {
        if (!texts.ContainsKey(ApiLanguage.Fallback))
            throw new ArgumentException($"A text needs a \"{ApiLanguage.Fallback}\" version.", nameof(texts));
        _texts = texts;
    }

    /// <summary>The text in <paramref name="language"/>, or in English when it has none in that language.</summary>
    public string In(string language) =>
        _texts.TryGetValue(language, out var text) ? text : _texts[ApiLanguage.Fallback];

    /// <summary>The English text, which names and placeholder art are drawn from.</summary>
    public string English => _texts[ApiLanguage.Fallback];

    public static LocalizedText Same(string text) => new(new Dictionary<string, string> { [ApiLanguage.Fallback] = text });

    private sealed class LocalizedTextConverter : JsonConverter<LocalizedText>
    {
        public override LocalizedText Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.String)
                return Same(reader.GetString()!);

            var texts = JsonSerializer.Deserialize<Dictionary<string, string>>(ref reader, options)
                ?? throw new JsonException("A text is a string or an object of texts by language.");
            if (!texts.ContainsKey(ApiLanguage.Fallback))
                throw new JsonException($"A text needs a \"{ApiLanguage.Fallback}\" version.");
            return new LocalizedText(texts);
        }

        public override void Write(Utf8JsonWriter writer, LocalizedText value, JsonSerializerOptions options) =>
            JsonSerializer.Serialize(writer, value._texts, options);
    }
}
