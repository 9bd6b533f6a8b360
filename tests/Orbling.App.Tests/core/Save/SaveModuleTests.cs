/*
 * Tests saving and loading of records through handles, in both the binary and the text format,
 * against real files under the host's data folder. The constructor starts an engine with only the
 * save module, and each test then asks that module for a global or a named handle. Small record
 * types cover numbers, text, a list and a nested member whose subclass may or may not be
 * registered. Besides round trips, the tests fix what happens with missing, damaged, deleted or
 * half-written files and with names that point outside their folder.
 */
using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.Save;
using Orbling.App.Tests.Core.Support;
using Orbling.Engine.Platform;
using Orbling.Engine.Routines;
using Orbling.Engine.Serialization;
using Vantor.Motra.AssetBundle.Updater;

namespace Orbling.App.Tests.Core;

public class SaveModuleTests : CoreFixture
{
    private const string FileName = "progress.data";

    private readonly ISaveModule saves;

    public SaveModuleTests()
    {
        File.WriteAllText(Path.Combine(ResourcesFolder, GameEngine.GameConfigResource + ".json"), "{}");
        var engine = new GameEngine(_ => new MemoryAssetBundleModule(),
            [ModuleTable.Row<ISaveModule>(config => new SaveModule(config.saveModuleConfig))]);
        Coroutine startUp = engine.Initialize(new UpdateProcess());
        Host.StepUntil(() => startUp.IsDone, maxFrames: 100);
        saves = GameEngine.Module<ISaveModule>();
    }

    public class Member
    {
        public int id;
    }

    /// <summary>
    /// Unknown to the save module until it is registered, so it serves both as the type that must
    /// fail and as the one that may be stored.
    /// </summary>
    public sealed class SpecialMember : Member
    {
        public string extra = "";
    }

    public sealed class Progress
    {
        public int level;
        public string name = "";
        public List<int> ids = new();
        public Member member = new();
    }

    /// <summary>
    /// Rebuilds the module's folder path independently, so tests can check or damage files without
    /// going through a handle.
    /// </summary>
    private static string SaveRoot => Path.Combine(Application.PersistentDataPath, "Save");

    private static Progress Sample() => new() { level = 7, name = "Ada", ids = [3, 1, 4], member = new Member { id = 9 } };

    private static void Save(ISaveHandle handle, bool binary, object record)
    {
        if (binary)
            handle.SaveBinaryFile(FileName, record);
        else
            handle.SaveTextFile(FileName, record);
    }

    private static Progress Load(ISaveHandle handle, bool binary) =>
        binary ? handle.LoadBinaryFile<Progress>(FileName) : handle.LoadTextFile<Progress>(FileName);

    /// <summary>
    /// Progress has no value equality, so its fields are compared one by one; the lists are
    /// compared element by element. Only the id of the member is checked, not its type.
    /// </summary>
    private static void AssertSameProgress(Progress expected, Progress actual)
    {
        Assert.Equal(expected.level, actual.level);
        Assert.Equal(expected.name, actual.name);
        Assert.Equal(expected.ids, actual.ids);
        Assert.Equal(expected.member.id, actual.member.id);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RecordReadsBackAsSaved(bool binary)
    {
        ISaveHandle handle = saves.GetGlobalSaveHandle();

        Save(handle, binary, Sample());

        AssertSameProgress(Sample(), Load(handle, binary));
        Assert.True(File.Exists(Path.Combine(SaveRoot, "global", FileName)));
    }

    [Fact]
    public void TextFileIsIndentedJsonWithoutByteOrderMark()
    {
        saves.GetGlobalSaveHandle().SaveTextFile(FileName, Sample());

        byte[] bytes = File.ReadAllBytes(Path.Combine(SaveRoot, "global", FileName));

        // A UTF-8 byte order mark would put 0xEF ahead of the brace, so checking the first byte
        // rules it out.
        Assert.Equal((byte)'{', bytes[0]);
        Assert.Contains("\n", System.Text.Encoding.UTF8.GetString(bytes));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LoadingAMissingFileStoresTheDefaultRecordFirst(bool binary)
    {
        ISaveHandle handle = saves.GetGlobalSaveHandle();

        Progress loaded = Load(handle, binary);

        AssertSameProgress(new Progress(), loaded);
        // Loading has a side effect: the default record is written to disk, so the second load
        // reads a real file and must give the same values.
        Assert.True(handle.FileExists(FileName));
        AssertSameProgress(new Progress(), Load(handle, binary));
    }

    /// <summary>
    /// Each case gives a label, whether the file is read as binary, and its raw bytes. The last two
    /// are text cases: one ends before its value, the other is well-formed JSON with text where
    /// level needs a number.
    /// </summary>
    public static TheoryData<string, bool, byte[]> DamagedFiles()
    {
        // A file that names a record type the save module was never told about must not be turned into one.
        var foreignTypes = new NrbfTypeMap("Elsewhere").Register<Progress>().Register<SpecialMember>();
        byte[] foreign = new NrbfWriter(foreignTypes).WriteToBytes(new Progress { member = new SpecialMember() });
        byte[] valid = new NrbfWriter(new NrbfTypeMap("Elsewhere").Register<Progress>()).WriteToBytes(Sample());
        return new TheoryData<string, bool, byte[]>
        {
            { "garbage", true, [1, 2, 3, 4, 5] },
            { "cut short", true, valid[..(valid.Length / 2)] },
            { "unknown type", true, foreign },
            { "broken JSON", false, "{ \"level\": "u8.ToArray() },
            { "wrong JSON kind", false, "{ \"level\": \"high\" }"u8.ToArray() },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFileIsAClearErrorForTheCaller(string damage, bool binary, byte[] content)
    {
        ISaveHandle handle = saves.GetGlobalSaveHandle();
        // The handle is fetched first because WriteAllBytes does not create folders; the global
        // folder must already exist.
        File.WriteAllBytes(Path.Combine(SaveRoot, "global", FileName), content);

        Exception error = Record.Exception(() => Load(handle, binary));

        // The expected exception depends on the format alone, and the label only makes a failing
        // case readable.
        Assert.True(binary ? error is SaveFormatException : error is RecordJsonException, $"{damage}: {error}");
    }

    [Fact]
    public void SaveIdsNameTheirFoldersByTextOrByTheDecimalHashOfTheEmptyText()
    {
        ISaveHandle empty = saves.GetSubSaveHandle(new SaveId(""));

        Assert.True(Directory.Exists(Path.Combine(SaveRoot, "371857150")));
        Assert.True(empty.Exists());
        // Asking for the id "global" gives the very same handle object as the global one, so both
        // share one folder.
        Assert.Same(saves.GetGlobalSaveHandle(), saves.GetSubSaveHandle(new SaveId("global")));
        Assert.True(Directory.Exists(Path.Combine(SaveRoot, "global")));
    }

    [Fact]
    public void DeletedFolderComesBackWithTheNextSaveThroughTheCachedHandle()
    {
        var id = new SaveId("slot");
        ISaveHandle handle = saves.GetSubSaveHandle(id);
        handle.SaveBinaryFile(FileName, Sample());

        saves.Delete(id);
        // The handle outlives its folder: it reports the folder and file as gone, and the next
        // save creates them again.
        Assert.False(handle.Exists());
        Assert.False(handle.FileExists(FileName));

        handle.SaveBinaryFile(FileName, Sample());
        Assert.True(handle.Exists());
        AssertSameProgress(Sample(), handle.LoadBinaryFile<Progress>(FileName));
    }

    [Theory]
    [InlineData("../escaped.data")]
    [InlineData("nested/file.data")]
    [InlineData("..")]
    public void NamesThatLeaveTheirFolderAreRefused(string name)
    {
        ISaveHandle handle = saves.GetGlobalSaveHandle();

        // The same names are tried as a file name and as a save id, since both become part of a
        // path.
        Assert.Throws<ArgumentException>(() => handle.SaveTextFile(name, Sample()));
        Assert.Throws<ArgumentException>(() => saves.GetSubSaveHandle(new SaveId(name)));
        // From the global folder, "../escaped.data" would land directly in the save root, so that
        // is where a leaked file would show.
        Assert.False(File.Exists(Path.Combine(SaveRoot, "escaped.data")));
    }

    [Fact]
    public void DeletingWhatDoesNotExistDoesNothing()
    {
        ISaveHandle handle = saves.GetGlobalSaveHandle();

        saves.Delete(new SaveId("never-made"));
        handle.DeleteFile("missing.data");

        // The handle still exists after both calls, so deleting unknown names neither throws nor
        // touches the global folder.
        Assert.True(handle.Exists());
    }

    [Fact]
    public void SaveThatFailsWhileWritingLeavesTheOldFileIntact()
    {
        ISaveHandle handle = saves.GetGlobalSaveHandle();
        handle.SaveBinaryFile(FileName, Sample());

        // The subclass is not known to the save format, so writing fails halfway through the record.
        var unsaveable = new Progress { level = 99, member = new SpecialMember { id = 1 } };
        // Level 99 differs from the sample's 7, so a partly replaced file would show up in the
        // comparison below.
        Assert.Throws<SaveFormatException>(() => handle.SaveBinaryFile(FileName, unsaveable));

        AssertSameProgress(Sample(), handle.LoadBinaryFile<Progress>(FileName));
        // The folder must hold just the one file, so a failed save may not leave a temporary file
        // behind either.
        Assert.Equal([FileName], Directory.GetFiles(Path.Combine(SaveRoot, "global")).Select(Path.GetFileName));
    }

    [Fact]
    public void RegisteredSubclassIsStoredInAMemberOfItsBaseType()
    {
        ISaveHandle handle = saves.GetGlobalSaveHandle();
        // Must come before the save; without it, writing this subclass throws, as the preceding
        // test shows.
        saves.RegisterRecordType(typeof(SpecialMember));

        handle.SaveBinaryFile(FileName, new Progress { member = new SpecialMember { id = 5, extra = "gold" } });

        // Checks the exact type, because a member read back as its base type would have lost the
        // extra text.
        var member = Assert.IsType<SpecialMember>(handle.LoadBinaryFile<Progress>(FileName).member);
        Assert.Equal("gold", member.extra);
    }
}
