/*
 * Reads and writes the record files of one save folder. Each operation on a file first turns the
 * name into a path through PathOf, which rejects names that are not plain. Text records go through
 * RecordJson and binary ones through the format object shared with the module's other handles, and
 * both kinds are written by AtomicFile. Loading a missing file saves a default record first and
 * then reads that file back.
 */
using Core.Interface;
using Orbling.Engine.Platform;
using Orbling.Engine.Serialization;

namespace Modules.Save;

public sealed partial class SaveModule
{
    /// <summary>The handle of one save folder; it holds no open file between calls.</summary>
    public sealed class SaveHandle : ISaveHandle
    {
        private readonly string directory;
        private readonly BinarySaveFormat binaryFormat;

        internal SaveHandle(string directory, BinarySaveFormat binaryFormat)
        {
            this.directory = directory;
            this.binaryFormat = binaryFormat;
        }

        /// <summary>The save folder.</summary>
        public string Directory => directory;

        public bool FileExists(string fileName) => File.Exists(PathOf(fileName));

        public void SaveTextFile(string fileName, object record)
        {
            ArgumentNullException.ThrowIfNull(record);
            // Converted before the disk is touched, so a record that cannot become JSON leaves
            // folder and file alone.
            string text = RecordJson.ToJson(record, pretty: true);
            // Repeated on every save because SaveModule.Delete may have removed the folder since
            // the handle was made; an existing folder is left as it is.
            System.IO.Directory.CreateDirectory(directory);
            AtomicFile.WriteAllText(PathOf(fileName), text);
        }

        public T LoadTextFile<T>(string fileName) where T : new()
        {
            string path = PathOf(fileName);
            if (!File.Exists(path))
                SaveTextFile(fileName, new T());
            // A fresh default is read back too, so the caller gets what the file holds, not the
            // instance that was saved.
            return RecordJson.FromJson<T>(File.ReadAllText(path));
        }

        public void SaveBinaryFile(string fileName, object record)
        {
            ArgumentNullException.ThrowIfNull(record);
            System.IO.Directory.CreateDirectory(directory);
            // The format registers the record's own type before writing, so callers need not do so
            // for the top-level type.
            AtomicFile.Write(PathOf(fileName), stream => binaryFormat.Write(stream, record));
        }

        public T LoadBinaryFile<T>(string fileName) where T : new()
        {
            string path = PathOf(fileName);
            if (!File.Exists(path))
                SaveBinaryFile(fileName, new T());
            using FileStream stream = File.OpenRead(path);
            return binaryFormat.Read<T>(stream);
        }

        public void DeleteFile(string fileName)
        {
            string path = PathOf(fileName);
            // File.Delete accepts a missing file but throws for a missing folder; this check
            // covers both.
            if (File.Exists(path))
                File.Delete(path);
        }

        public void MoveFile(string fileName, string newFileName)
        {
            string path = PathOf(fileName);
            // Both names are checked before the file is looked for, so a bad new name throws even
            // when there is nothing to move.
            string target = PathOf(newFileName);
            if (File.Exists(path))
                File.Move(path, target, overwrite: true);
        }

        public bool Exists() => System.IO.Directory.Exists(directory);

        private string PathOf(string fileName) => Path.Combine(directory, CheckedName(fileName, nameof(fileName)));
    }
}
