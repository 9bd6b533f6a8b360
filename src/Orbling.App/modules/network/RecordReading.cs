using Orbling.Engine.Serialization;

namespace Modules.Network;

/// <summary>Reads back-end answers with the record serialiser without letting a bad body escape as an exception.</summary>
internal static class RecordReading
{
    /// <summary>The record of a JSON text (none for a JSON null); false with the reader's message when the text does not fit.</summary>
    public static bool TryFromJson<T>(string? text, out T? value, out string? error)
    {
        if (text is null)
        {
            value = default;
            error = "no text";
            return false;
        }
        try
        {
            value = RecordJson.FromJson<T>(text);
            error = null;
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Answers are outside input: whatever the reader rejects is a failed answer, never a crash.
            value = default;
            error = e.Message;
            return false;
        }
    }
}
