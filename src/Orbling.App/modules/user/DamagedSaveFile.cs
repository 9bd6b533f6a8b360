using Core.Interface;
using Orbling.Engine.Logging;
using Orbling.Engine.Platform;
using Orbling.Engine.Serialization;

namespace Modules.User;

/// <summary>
/// Reads a player record that the app must not stop over: a file that cannot be read is kept beside the original
/// under its first free damaged-copy name (<see cref="DamagedFile"/>) for inspection, so no earlier copy is lost, the
/// error is logged, and the caller starts from a new record.
/// </summary>
internal static class DamagedSaveFile
{
    public const string Suffix = DamagedFile.Suffix;

    /// <summary>The stored record; none when the file is missing, or damaged and now set aside.</summary>
    public static T? TryLoadBinary<T>(ISaveHandle handle, string fileName) where T : class, new()
    {
        if (!handle.FileExists(fileName))
            return null;
        try
        {
            return handle.LoadBinaryFile<T>(fileName);
        }
        catch (SaveFormatException e)
        {
            SetAside(handle, fileName, $"The save file {fileName} cannot be read", "a new record replaces it: " + e.Message);
            return null;
        }
    }

    /// <summary>Moves the file to its first free damaged-copy name and logs <paramref name="what"/> with that name.</summary>
    public static void SetAside(ISaveHandle handle, string fileName, string what, string consequence)
    {
        string kept = DamagedFile.FreeName(fileName, handle.FileExists);
        Log.Error($"{what} and is kept as {kept}; {consequence}");
        try
        {
            handle.MoveFile(fileName, kept);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The damaged save file {fileName} could not be set aside: {e.Message}");
        }
    }
}
