/*
 * Checks the sound database that SoundDatabaseContent builds from the sound library, first entry
 * by entry against the library's definitions and then after a round trip through its JSON form.
 * Each test builds its own database, and the library serves as the reference for ids, clip names,
 * music and looping.
 */
using Modules.Sound;
using Orbling.Content.Sounds;
using Orbling.Engine.Serialization;

namespace Orbling.Content.Tests.Sounds;

public class SoundDatabaseContentTests
{
    [Fact]
    public void EveryLibrarySoundHasOneEntryThatPlaysItsOwnClip()
    {
        SoundDatabase database = SoundDatabaseContent.Build().Database;
        var entries = database.SoundBanks.SelectMany(bank => bank.Sounddatas).ToList();

        // Both sides are sorted, so the split into banks and the order within them don't matter,
        // while a missing, extra or repeated id still fails.
        Assert.Equal(SoundLibrary.Sounds.Select(s => s.Id).Order(), entries.Select(e => e.soundId).Order());
        foreach (SoundData entry in entries)
        {
            SoundDefinition sound = SoundLibrary.Get(entry.soundId);
            var clip = Assert.Single(entry.soundPath);
            // A clip is addressed by its sound's id within the one bundle "sounds", so renaming an
            // id moves the address too.
            Assert.Equal((sound.Id, "sounds"), (clip.AssetName, clip.AssetBundle));
            Assert.Equal(sound.IsMusic ? ESoundType.Music : ESoundType.Sfx, entry.soundType);
            Assert.Equal(sound.Loops, entry.loop);
            Assert.InRange(entry.volume, 0.01f, 1f);
            // A second copy of a loop or a music cue would never be stopped by the screen that started the first.
            if (sound.Loops || sound.IsMusic)
                Assert.Equal(1, entry.maxInstances);
        }
    }

    [Fact]
    public void DatabaseReadsBackFromItsStoredFormAtTheAddressTheConfigurationNames()
    {
        (SoundModuleConfig config, SoundDatabase database) = SoundDatabaseContent.Build();

        string json = RecordJson.ToJson(database);
        // The JSON is written over an existing object, so an empty database has to be created
        // first.
        var read = Orbling.Engine.Content.ScriptableObject.CreateInstance<SoundDatabase>();
        RecordJson.FromJsonOverwrite(json, read);

        Assert.Equal(("SoundDatabase", "sounds"), (config.soundDatabase.AssetName, config.soundDatabase.AssetBundle));
        Assert.Equal(["menu", "music", "battle"], read.SoundBanks.Select(bank => bank.BankId.ToString()));
        Assert.Equal(database.SoundBanks.Select(b => b.BankId), read.SoundBanks.Select(b => b.BankId));
        Assert.Contains("\"debugId\":\"battle\"", json);
        // Bank 0 is the menu bank by the order checked above, and Single also fails if the click
        // was stored twice.
        SoundData click = read.SoundBanks[0].Sounddatas.Single(e => e.soundId == "buttonclick");
        Assert.Equal(SoundDatabaseContent.EntryOf(SoundLibrary.Get("buttonclick")).maxInstances, click.maxInstances);
        Assert.Equal("buttonclick", click.soundPath[0].AssetName);
    }
}
