namespace Core.Interface;

/// <summary>
/// One save folder. Each file holds one record, as pretty JSON text or in the binary save format, and is written
/// whole: a save that fails leaves the file as it was.
/// </summary>
public interface ISaveHandle
{
    bool FileExists(string fileName);

    void SaveTextFile(string fileName, object record);

    /// <summary>Reads the record; a missing file is first written with a default record.</summary>
    /// <exception cref="Orbling.Engine.Serialization.RecordJsonException">The file is not a readable <typeparamref name="T"/>.</exception>
    T LoadTextFile<T>(string fileName) where T : new();

    void SaveBinaryFile(string fileName, object record);

    /// <summary>Reads the record; a missing file is first written with a default record.</summary>
    /// <exception cref="Orbling.Engine.Serialization.SaveFormatException">The file is damaged or holds no <typeparamref name="T"/>.</exception>
    T LoadBinaryFile<T>(string fileName) where T : new();

    /// <summary>Deletes the file when it exists.</summary>
    void DeleteFile(string fileName);

    /// <summary>Renames a file within the folder, replacing a file of the new name; a missing file changes nothing.</summary>
    void MoveFile(string fileName, string newFileName);

    /// <summary>Whether the folder exists now.</summary>
    bool Exists();
}
