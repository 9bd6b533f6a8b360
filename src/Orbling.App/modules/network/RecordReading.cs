using Orbling.Engine.Logging;
using Orbling.Engine.Serialization;

namespace Modules.Network;

/// <summary>
/// Reads back-end answers with the record serialiser without letting a bad body escape as an exception. A member
/// whose JSON type does not fit its field (a flag or a number where the record has text) is left at its default with
/// one warning naming the record and the member, and the rest is read: a back end that changes a member the app may
/// not even read must not cost the whole answer.
/// </summary>
internal static class RecordReading
{

    /// <summary>
    /// The record of a JSON text (none for a JSON null); false with the reader's message when the text is not JSON or
    /// not a record of that shape at all.
    /// </summary>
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
            value = RecordJson.FromJson<T>(text, static (record, member, reason) =>
                Log.Warning($"The back end's {NameOf(record)}.{member} does not fit its field and is left empty: {reason}"));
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

    /// <summary>A record type's name as written in code: "ResponseDto" rather than "ResponseDto`1".</summary>
    private static string NameOf(Type record)
    {
        int arity = record.Name.IndexOf('`', StringComparison.Ordinal);
        return arity < 0 ? record.Name : record.Name[..arity];
    }
}
