using System.Globalization;
using System.Text;
using Modules.Network.Dto;
using Orbling.Engine.Logging;

namespace Screens;

public sealed partial class DeepLinkingManager
{
    public const string Prefix = "OrblingWidget://";

    /// <summary>The longest link accepted, in characters; a widget's links are far shorter.</summary>
    public const int MaxLinkLength = 8192;

    public const string DisplayNewsKey = "displayNews";
    public const string EmptyKey = "empty";
    public const string EntrySeparator = "&&";
    public const string KeyValueSeparator = "==";

    private const string LogPrefix = "Deep link: ";

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>What reading a link gave: nothing to do, a failure (logged), or a complete record to keep.</summary>
    internal enum ReadOutcome
    {
        Ignored,
        Failed,
        Accepted,
    }

    /// <summary>
    /// Reads a link into a whole record, or into nothing: a link that is not for the widget, lacks its required
    /// entries or says nothing is ignored; one that is damaged, too long or names no item is logged and dropped.
    /// What the handler keeps changes only when the whole link has been read.
    /// </summary>
    internal static ReadOutcome Read(string? text, out bool isEmpty, out NewsHubDto? news, out OrblingResumeDtoV2? orbling)
    {
        isEmpty = false;
        news = null;
        orbling = null;
        if (text is null || !text.StartsWith(Prefix, StringComparison.Ordinal))
            return ReadOutcome.Ignored;
        if (text.Length > MaxLinkLength)
            return Fail($"a link of {text.Length} characters is longer than the {MaxLinkLength} accepted");

        string decoded;
        try
        {
            decoded = StrictUtf8.GetString(Convert.FromHexString(text.Replace(Prefix, string.Empty, StringComparison.Ordinal)));
        }
        catch (FormatException)
        {
            return Fail("the payload is not pairs of hexadecimal digits");
        }
        catch (ArgumentException)
        {
            return Fail("the payload is not UTF-8 text");
        }

        string[] entries = decoded.Split(EntrySeparator);
        Entry? displayNews = FirstWithKey(entries, DisplayNewsKey);
        Entry? empty = FirstWithKey(entries, EmptyKey);
        if (displayNews is null || empty is null)
            return ReadOutcome.Ignored;
        if (displayNews.Value.Value is null || empty.Value.Value is null)
            return Fail($"the entry '{(displayNews.Value.Value is null ? DisplayNewsKey : EmptyKey)}' has no value");
        // A link that says nothing changes nothing, not even the "empty" flag.
        if (displayNews.Value.Value.Length == 0)
            return ReadOutcome.Ignored;
        if (!TryBool(empty.Value.Value, out isEmpty))
            return Fail($"'{EmptyKey}' is not true or false");
        if (!TryBool(displayNews.Value.Value, out bool isNews))
            return Fail($"'{DisplayNewsKey}' is not true or false");

        string? error = isNews ? ParseNews(entries, out news) : ParseOrbling(entries, out orbling);
        if (error is null && isNews && news!.id <= 0)
            error = "the news link names no news item";
        if (error is null && !isNews && !isEmpty && orbling!.id <= 0)
            error = "the collectible link names no collectible";
        if (error is not null)
        {
            news = null;
            orbling = null;
            return Fail(error);
        }
        return ReadOutcome.Accepted;
    }

    /// <summary>Fills a news record from the news keys, the last of each winning; the failure's text, or none.</summary>
    private static string? ParseNews(string[] entries, out NewsHubDto news)
    {
        news = new NewsHubDto();
        foreach (string text in entries)
        {
            var entry = new Entry(text);
            switch (entry.Key)
            {
                case "newsId":
                    if (!TryInt(entry, out news.id))
                        return Malformed(entry);
                    break;
                case "newsTitle":
                    if (entry.Value is null) return Malformed(entry);
                    news.title = entry.Value;
                    break;
                case "newsImage":
                    if (entry.Value is null) return Malformed(entry);
                    news.image = entry.Value;
                    break;
                case "newsFullImage":
                    if (entry.Value is null) return Malformed(entry);
                    news.fullImage = entry.Value;
                    break;
                case "newsThumbnail":
                    if (entry.Value is null) return Malformed(entry);
                    news.thumbnail = entry.Value;
                    break;
                case "newsType":
                    if (entry.Value is null) return Malformed(entry);
                    news.type = entry.Value;
                    break;
                case "newsCreationDate":
                    if (!TryInt(entry, out news.date))
                        return Malformed(entry);
                    break;
            }
        }
        return null;
    }

    /// <summary>Fills a collectible record from the collectible keys, the last of each winning; the failure's text, or none.</summary>
    private static string? ParseOrbling(string[] entries, out OrblingResumeDtoV2 orbling)
    {
        orbling = new OrblingResumeDtoV2();
        foreach (string text in entries)
        {
            var entry = new Entry(text);
            switch (entry.Key)
            {
                case "orblingId":
                    if (!TryInt(entry, out orbling.id))
                        return Malformed(entry);
                    break;
                case "orblingName":
                    if (entry.Value is null) return Malformed(entry);
                    orbling.name = entry.Value;
                    break;
                case "orblingThumbnail":
                    if (entry.Value is null) return Malformed(entry);
                    orbling.thumbnail = entry.Value;
                    break;
                case "orblingFaction":
                    if (entry.Value is null || !TryFactions(entry.Value, out orbling.faction))
                        return Malformed(entry);
                    break;
                case "orblingVersionId":
                    if (!TryInt(entry, out orbling.versionId))
                        return Malformed(entry);
                    break;
                case "orblingVersionTitle":
                    if (entry.Value is null) return Malformed(entry);
                    orbling.versionTitle = entry.Value;
                    break;
            }
        }
        return null;
    }

    /// <summary>Items joined by ","; each an integer id, "." and a name that ends at a second "." if there is one.</summary>
    private static bool TryFactions(string value, out OrblingFactionDto[]? factions)
    {
        string[] items = value.Split(',');
        factions = new OrblingFactionDto[items.Length];
        for (int i = 0; i < items.Length; i++)
        {
            string[] parts = items[i].Split('.');
            if (parts.Length < 2 || !TryInt(parts[0], out int id))
                return false;
            factions[i] = new OrblingFactionDto { id = id, name = parts[1] };
        }
        return true;
    }

    private static Entry? FirstWithKey(string[] entries, string key)
    {
        foreach (string text in entries)
        {
            var entry = new Entry(text);
            if (entry.Key == key)
                return entry;
        }
        return null;
    }

    private static bool TryBool(string value, out bool result) => bool.TryParse(value.Trim(), out result);

    private static bool TryInt(Entry entry, out int result)
    {
        result = 0;
        return entry.Value is not null && TryInt(entry.Value, out result);
    }

    private static bool TryInt(string value, out int result) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite,
            CultureInfo.InvariantCulture, out result);

    private static string Malformed(Entry entry) => $"the entry '{entry.Key}' has a value it cannot take";

    private static ReadOutcome Fail(string reason)
    {
        Log.Error(LogPrefix + "dropped: " + reason);
        return ReadOutcome.Failed;
    }

    /// <summary>One entry of a link: the key before the first "==", and the value after it up to a second one; none without "==".</summary>
    private readonly struct Entry
    {
        public Entry(string text)
        {
            int split = text.IndexOf(KeyValueSeparator, StringComparison.Ordinal);
            if (split < 0)
            {
                Key = text;
                Value = null;
                return;
            }
            Key = text[..split];
            string rest = text[(split + KeyValueSeparator.Length)..];
            int end = rest.IndexOf(KeyValueSeparator, StringComparison.Ordinal);
            Value = end < 0 ? rest : rest[..end];
        }

        public string Key { get; }

        public string? Value { get; }
    }
}
