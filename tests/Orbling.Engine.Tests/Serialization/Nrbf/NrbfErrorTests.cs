/*
 * Checks that the binary reader and writer refuse what they cannot handle, and do so with
 * SaveFormatException. Most tests write a record with one NrbfTypeMap and read it with another, or
 * alter the bytes in between, so the two maps decide the outcome. Misuse while registering a type
 * is kept apart and raises ArgumentException.
 */
using System.Text;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.Tests.Serialization;

public class NrbfErrorTests
{
    private const string Library = "Orbling.App";

    private static byte[] Write(object value, NrbfTypeMap map) => new NrbfWriter(map).WriteToBytes(value);

    private static object Read(byte[] bytes, NrbfTypeMap map, Type expected) =>
        new NrbfRecordReader(map).Read(new MemoryStream(bytes), expected);

    [Fact]
    public void ATypeThatIsNotRegisteredIsNeverCreated()
    {
        byte[] bytes = Write(new ProgressRecord(), new NrbfTypeMap(Library).Register<ProgressRecord>());
        var otherMap = new NrbfTypeMap(Library).Register<AnalyticsRecord>();

        // The expected type is object, so the root type check has nothing to object to and the
        // refusal must come from the map.
        var error = Assert.Throws<SaveFormatException>(() => Read(bytes, otherMap, typeof(object)));

        Assert.Contains($"'{typeof(ProgressRecord).FullName}', which is not registered", error.Message);
    }

    [Fact]
    public void ASubclassInABaseTypedMemberMustBeRegisteredItself()
    {
        CachedList catalogue = SaveFixtureData.Catalogue();
        // The writing map knows DetailedSummary and the reading map does not. The last assertion
        // shows that the writer applies the same rule, so a save that needs an unregistered
        // subclass is not produced in the first place.
        byte[] bytes = Write(catalogue, new NrbfTypeMap(Library).Register<CachedList>().Register<DetailedSummary>());

        var error = Assert.Throws<SaveFormatException>(() => Read(bytes, new NrbfTypeMap(Library).Register<CachedList>(), typeof(CachedList)));
        Assert.Contains(nameof(DetailedSummary), error.Message);
        Assert.Throws<SaveFormatException>(() => Write(catalogue, new NrbfTypeMap(Library).Register<CachedList>()));
    }

    [Fact]
    public void AStoredRootOfAnotherTypeIsRefused()
    {
        var map = new NrbfTypeMap(Library).Register<ProgressRecord>().Register<AnalyticsRecord>();
        byte[] bytes = Write(new AnalyticsRecord(), map);

        // Both types are registered here, so only the type asked for by the caller can cause the
        // refusal.
        var error = Assert.Throws<SaveFormatException>(() => Read(bytes, map, typeof(ProgressRecord)));

        Assert.Contains($"holds {typeof(AnalyticsRecord)} where {typeof(ProgressRecord)} was expected", error.Message);
        Assert.Throws<SaveFormatException>(() => Read(Write(new IdList("x"), new NrbfTypeMap(Library).Register<IdList>()), map, typeof(List<long>)));
    }

    [Fact]
    public void AStoredMemberOfAnotherKindIsRefused()
    {
        // The old type has the same short name but holds totalInAppTime as a string. The reader
        // can match the class by that name, and then must refuse the text "12" instead of
        // converting it to an int, unlike the JSON reader.
        byte[] bytes = Write(new OldBuild.AnalyticsRecord { totalInAppTime = "12" }, new NrbfTypeMap(Library).Register<OldBuild.AnalyticsRecord>());

        var error = Assert.Throws<SaveFormatException>(() => Read(bytes, new NrbfTypeMap(Library).Register<AnalyticsRecord>(), typeof(AnalyticsRecord)));

        Assert.Contains("where System.Int32 was expected", error.Message);
    }

    [Fact]
    public void EveryTruncationIsASaveFormatError()
    {
        var map = new NrbfTypeMap(Library).Register<ProgressRecord>();
        byte[] bytes = Write(SaveFixtureData.Progress(), map);

        // Covers each length from 0 to one byte short of the full save. The inner exception must
        // be present, so the underlying cause of the failure stays available to whoever logs it.
        for (int length = 0; length < bytes.Length; length++)
        {
            var error = Assert.Throws<SaveFormatException>(() => Read(bytes[..length], map, typeof(ProgressRecord)));
            Assert.NotNull(error.InnerException);
        }
    }

    [Fact]
    public void DamagedBytesGiveARecordOrASaveFormatErrorNeverAnotherFailure()
    {
        var map = new NrbfTypeMap(Library).Register<ProgressRecord>();
        byte[] bytes = Write(SaveFixtureData.Progress(), map);

        // The masks flip the lowest bit, the highest bit and all bits of a byte. Every position is
        // tried with each mask, on a fresh copy, so exactly one byte is wrong at a time.
        foreach (byte mask in new byte[] { 0x01, 0x80, 0xFF })
        {
            for (int i = 0; i < bytes.Length; i++)
            {
                byte[] damaged = (byte[])bytes.Clone();
                damaged[i] ^= mask;
                try
                {
                    // A normal return is acceptable, since a flipped bit inside a stored number or
                    // string can still leave a valid save. SaveFormatException is acceptable too;
                    // any other exception escapes the catch and fails the test.
                    Read(damaged, map, typeof(ProgressRecord));
                }
                catch (SaveFormatException)
                {
                }
            }
        }
    }

    [Fact]
    public void TextIsNotABinarySave()
    {
        byte[] json = Encoding.UTF8.GetBytes(RecordJson.ToJson(new AnalyticsRecord()));

        Assert.Throws<SaveFormatException>(() => Read(json, new NrbfTypeMap(Library).Register<AnalyticsRecord>(), typeof(AnalyticsRecord)));
    }

    [Fact]
    public void ValuesTheFormatCannotHoldAreRefusedWhenWriting()
    {
        // The first three lines fail while writing: an unregistered record, a record with a member
        // the format does not take, and a root that is not a record. The last two fail earlier, at
        // registration, because generic types are not accepted there.
        Assert.Throws<SaveFormatException>(() => Write(new AnalyticsRecord(), new NrbfTypeMap(Library)));
        Assert.Throws<SaveFormatException>(() => Write(new OldBuild.WithVector(), new NrbfTypeMap(Library).Register<OldBuild.WithVector>()));
        Assert.Throws<SaveFormatException>(() => Write(5, new NrbfTypeMap(Library)));
        Assert.Throws<ArgumentException>(() => new NrbfTypeMap(Library).Register<List<int>>());
        Assert.Throws<ArgumentException>(() => new NrbfTypeMap(Library).Register<ResponseDto<int>>());
    }

    [Fact]
    public void AClassNameWithoutAnExactMatchMustMatchOneTypeByShortName()
    {
        // The save is written under another library name, yet the exact map still reads it, so the
        // full class name decides and not the library. Short names are only a fallback: with two
        // candidates called ProgressRecord and no full match the reader refuses to guess, while a
        // full match wins even beside a type of the same short name.
        byte[] bytes = Write(new ProgressRecord { level = 3 }, new NrbfTypeMap("Other").Register<ProgressRecord>());
        var ambiguous = new NrbfTypeMap(Library).Register<OldBuild.ProgressRecord>().Register<Renamed.ProgressRecord>();
        var exact = new NrbfTypeMap(Library).Register<OldBuild.ProgressRecord>().Register<ProgressRecord>();

        var error = Assert.Throws<SaveFormatException>(() => Read(bytes, ambiguous, typeof(object)));

        Assert.Contains("matches several registered types", error.Message);
        Assert.Equal(3, Assert.IsType<ProgressRecord>(Read(bytes, exact, typeof(object))).level);
    }
}
