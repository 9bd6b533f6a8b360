using Core.Interface;
using Orbling.Engine.Logging;
using Orbling.Engine.Serialization;

namespace Modules.User;

/// <summary>
/// Reads a player record that the app must not stop over: a file that cannot be read is kept beside the original
/// under the <see cref="Suffix"/> name for inspection, the error is logged, and the caller starts from a new record.
/// </summary>
internal static class DamagedSaveFile
{
    public const string Suffix = ".damaged";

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
            Log.Error($"The save file {fileName} cannot be read and is kept as {fileName + Suffix}; "
                + "a new record replaces it: " + e.Message);
            SetAside(handle, fileName);
            return null;
        }
    }

    private static void SetAside(ISaveHandle handle, string fileName)
    {
        try
        {
            handle.MoveFile(fileName, fileName + Suffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The damaged save file {fileName} could not be set aside: {e.Message}");
        }
    }
}
