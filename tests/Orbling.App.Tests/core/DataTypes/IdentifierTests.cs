/*
 * Pins the text hash and the identifier classes built on it, SoundId, SoundBankId, SaveId and
 * GenericId. An identifier is compared by its class and hash, while its text serves for printing
 * and storage and is the source from which loading computes the hash again. The later tests cover
 * neighbouring data types: DataRecord, DataTextLink, UScriptableObject and GameVersion.
 */
using Core;
using Core.Data;
using Core.DataTypes;
using Orbling.Engine.Serialization;

namespace Orbling.App.Tests.Identifiers;

public class IdentifierTests
{
    /// <summary>
    /// The numbers are fixed because identifiers can be made from a bare hash; with another hash
    /// function those would no longer match the ones made from text.
    /// </summary>
    [Theory]
    [InlineData("", 371857150)]
    [InlineData("abc", 1099313834)]
    [InlineData("global", -389441105)]
    public void TextHashGivesTheReferenceValues(string text, int expected)
    {
        Assert.Equal(expected, TextHash.Of(text));
    }

    [Fact]
    public void TextHashStopsAtAZeroUnit()
    {
        // Hashing ends at the first zero character, so texts that differ only after it share a
        // hash, and identifiers made from them would be equal.
        Assert.Equal(TextHash.Of("ab"), TextHash.Of("ab\0cd"));
        Assert.Equal(TextHash.Of("abc"), TextHash.Of("abc\0d"));
    }

    [Fact]
    public void IdentifiersOfOneClassCompareByHash()
    {
        var a = new SoundId("abc");
        var b = new SoundId("abc");
        // This one has no text, yet it equals the others because only the hash is compared.
        var byHash = new SoundId(TextHash.Of("abc"));

        Assert.True(a == b);
        Assert.True(a.Equals(byHash));
        Assert.False(a != byHash);
        Assert.False(a == new SoundId("abd"));
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        // Finding the entry through b needs Equals and GetHashCode to agree for two separate
        // instances.
        Assert.Equal("found", new Dictionary<SoundId, string> { [a] = "found" }[b]);
    }

    [Fact]
    public void IdentifiersOfDifferentClassesAreNeverEqual()
    {
        // Both hold the hash of "abc", so only the class tells them apart; the cast selects the
        // Equals overload that takes any object.
        Assert.False(new SoundId("abc").Equals((object)new GenericId("abc")));
    }

    [Fact]
    public void MissingIdentifiersEqualOnlyEachOther()
    {
        SoundId? none = null;
        // The operators have to cope with null on the left, where calling Equals on the operand
        // would fail.
        Assert.True(none == null);
        Assert.False(none == new SoundId("abc"));
        Assert.False(new SoundId("abc").Equals(none));
    }

    [Fact]
    public void MissingTextIsAnError()
    {
        Assert.Throws<ArgumentNullException>(() => new SoundId(null!));
        Assert.Throws<ArgumentNullException>(() => new SaveId(null!));
    }

    [Fact]
    public void ToStringGivesTheTextOrElseTheHash()
    {
        Assert.Equal("371857150", GenericId.Invalid.ToString());
        Assert.Equal("-389441105", new SoundBankId(-389441105).ToString());
        Assert.Equal("global", new SaveId("global").ToString());
        Assert.Equal("371857150", SaveId.Invalid.ToString());
        // The clone must carry the text as well as the hash, or it would print 1099313834.
        Assert.Equal("abc", new GenericId("abc").Clone().ToString());
    }

    [Fact]
    public void OnlyTheEmptyTextsHashIsInvalid()
    {
        Assert.False(SaveId.Invalid.IsValid);
        Assert.True(new SaveId("global").IsValid);
        Assert.False(new SoundId(string.Empty).IsValid);
        Assert.True(new SoundId("abc").IsValid);
        Assert.False(new GenericId(371857150).IsValid);
    }

    [Fact]
    public void SaveIdsCompareByHash()
    {
        Assert.True(new SaveId("global") == new SaveId("global"));
        Assert.True(new SaveId("a") != new SaveId("b"));
        Assert.False(new SaveId("global").Equals((object)new SoundId("global")));
    }

    private sealed class SoundEntry
    {
        public SoundId sound = SoundId.Invalid;
    }

    [Fact]
    public void LoadingRecomputesAWrongStoredHash()
    {
        // The stored hash 5 is wrong on purpose: loading hashes "abc" again and gets 1099313834,
        // so the text wins over the number beside it.
        var entry = RecordJson.FromJson<SoundEntry>("{ \"sound\": { \"id\": \"abc\", \"hash\": 5 } }");

        Assert.Equal(new SoundId("abc"), entry.sound);
        Assert.Equal(TextHash.Of("abc"), entry.sound.Hash);
    }

    [Fact]
    public void IdentifiersAreStoredWithTextAndHash()
    {
        Assert.Equal("{\"id\":\"abc\",\"hash\":1099313834}", RecordJson.ToJson(new SoundId("abc")));
        Assert.Equal("{\"id\":\"global\",\"hash\":-389441105}", RecordJson.ToJson(new SaveId("global")));
    }

    private sealed class Settings : DataRecord
    {
        /// <summary>
        /// C# runs these initialisers before the base constructor, which reads the JSON. The
        /// defaults are therefore set first and then overwritten: count goes from 1 to 3, while
        /// name, absent from the text, stays "kept".
        /// </summary>
        public string name = "kept";
        public int count = 1;

        public Settings(string json)
            : base(json)
        {
        }
    }

    [Fact]
    public void DataRecordOverwritesOnlyTheMembersInTheText()
    {
        var settings = new Settings("{ \"count\": 3, \"unknown\": true }");
        Assert.Equal(("kept", 3), (settings.name, settings.count));

        settings.Parse("{ \"name\": \"new\" }");
        Assert.Equal(("new", 3), (settings.name, settings.count));
        Assert.ThrowsAny<Exception>(() => settings.Parse("not json"));
    }

    [Theory]
    [InlineData("term", "label", "term")]
    [InlineData("", "label", "label")]
    public void DataTextLinkPrintsItsTermOrElseItsLabel(string locId, string debugLabel, string expected)
    {
        Assert.Equal(expected, new DataTextLink("id", debugLabel, locId).ToString());
    }

    [Fact]
    public void ScriptableObjectGetsAUniqueIdOnceAndKeepsIt()
    {
        var asset = new UScriptableObject();
        // The asset is stored before its UniqueId is read, and the loaded copy still has the same
        // id, so the id exists by the time of storing. Loading "{}" brings no id and yields a new
        // one.
        string stored = RecordJson.ToJson(asset);
        string first = asset.UniqueId;

        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", first);
        Assert.Equal(first, RecordJson.FromJson<UScriptableObject>(stored).UniqueId);
        Assert.NotEqual(first, RecordJson.FromJson<UScriptableObject>("{}").UniqueId);
    }

    [Fact]
    public void GameVersionConvertsFromText()
    {
        GameVersion version = "1.2.3";
        Assert.Equal("1.2.3", version.version);
    }
}
