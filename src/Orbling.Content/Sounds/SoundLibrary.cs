/*
 * Ties sound ids to the methods that synthesise them and turns the results into clips and WAV
 * files. An entry holds a generator rather than samples, so nothing is synthesised until the
 * generator is called. Render calls it and hands the samples to ClipOf, and BuildAll does this for
 * the whole table, one sound after another. SoundsBundle instead runs the generators in parallel
 * and calls ClipOf itself, so that one set of samples serves both clip and WAV.
 */
using Orbling.Engine.Audio;
using D = Orbling.Content.Sounds.SoundDesigns;

namespace Orbling.Content.Sounds;

/// <summary>
/// Every sound id the app plays, with a synthesised placeholder for each: 16-bit mono WAV files at 44.1 kHz,
/// named after their ids.
/// </summary>
public static class SoundLibrary
{
    /// <summary>
    /// ClipOf stamps this rate on a clip whatever its samples were made at, so generators must
    /// render at the same rate or the sound plays at the wrong speed and pitch.
    /// </summary>
    public const int SampleRate = 44100;
    /// <summary>
    /// Shared by BuildAll and SoundsBundle, so both write the same sample format.
    /// </summary>
    public const int BitsPerSample = 16;
    /// <summary>
    /// Includes the dot, as BuildAll appends it straight to the id.
    /// </summary>
    public const string FileExtension = ".wav";

    /// <summary>
    /// Ids must be unique: Get returns the first match, comparing case-sensitively, and BuildAll
    /// would give two equal ids the same path. They also become clip and file names, so they must
    /// be valid in a file name. The wall and bumper hits share one design per surface and pass a
    /// strength of 1, 0.6 or 0.25, which is why they need lambdas. SoundsBundle pairs samples with
    /// entries by index, which works because the list is built once and keeps its order.
    /// </summary>
    public static IReadOnlyList<SoundDefinition> Sounds { get; } = new SoundDefinition[]
    {
        new("buttonclick", SoundKind.Effect, D.ButtonClick),
        new("unlockedachievement", SoundKind.Effect, D.AchievementUnlocked),
        new("quizcompleted", SoundKind.Effect, D.QuizCompleted),
        new("musicloopmenu", SoundKind.MusicLoop, D.MenuLoop),
        new("musicgameplay", SoundKind.MusicLoop, D.BattleLoop),
        new("musicstingervictory", SoundKind.Music, D.VictoryStinger),
        new("musicstingerdefeat", SoundKind.Music, D.DefeatStinger),
        new("placetiletap", SoundKind.Effect, D.TileTap),
        new("placetilegreen", SoundKind.Effect, D.TileGood),
        new("placetilered", SoundKind.Effect, D.TileBad),
        new("launchpull", SoundKind.Effect, D.LaunchPull),
        new("launchrelease", SoundKind.Effect, D.LaunchRelease),
        new("resultscreengamewon", SoundKind.Effect, D.GameWon),
        new("resultscreengamelost", SoundKind.Effect, D.GameLost),
        new("ballopen", SoundKind.Effect, D.BallOpen),
        new("ballopengreen", SoundKind.Effect, D.BallOpenGood),
        new("ballopenonred", SoundKind.Effect, D.BallOpenBad),
        new("ballhitwallfast", SoundKind.Effect, () => D.WallHit(1)),
        new("ballhitwallmed", SoundKind.Effect, () => D.WallHit(0.6)),
        new("ballhitwalllow", SoundKind.Effect, () => D.WallHit(0.25)),
        new("ballhitbumperfast", SoundKind.Effect, () => D.BumperHit(1)),
        new("ballhitbumpermed", SoundKind.Effect, () => D.BumperHit(0.6)),
        new("ballhitbumperlow", SoundKind.Effect, () => D.BumperHit(0.25)),
        new("ballfallhole", SoundKind.Effect, D.BallFallHole),
        new("tileappear", SoundKind.Loop, D.TileAppearLoop),
        new("tileappeardone", SoundKind.Effect, D.TileAppearDone),
        new("menulandonpagegame", SoundKind.Effect, D.LandOnGamePage),
        new("orblingshuffle", SoundKind.Effect, D.Shuffle),
        new("screenvs", SoundKind.Effect, D.ScreenVersus),
        new("resultscreenxptotalreveal", SoundKind.Effect, D.ExperienceReveal),
        new("resultscreenxpbarincrease", SoundKind.Loop, D.ExperienceFillLoop),
        new("levelup", SoundKind.Effect, D.LevelUp),
        new("unlockedopponent", SoundKind.Effect, D.OpponentUnlocked),
        new("streakx2", SoundKind.Effect, D.Streak),
        new("teamattackbgsound", SoundKind.Effect, D.TeamAttackBackground),
        new("teamattacktap", SoundKind.Effect, D.TeamAttackTap),
        new("teamattackscoreupdate", SoundKind.Effect, D.TeamAttackScore),
        new("resultscreenin", SoundKind.Effect, D.WhooshIn),
        new("resultscreenindoorslam", SoundKind.Effect, D.DoorSlam),
        new("resultscreenclose", SoundKind.Effect, D.WhooshOut),
        new("resultscreeninslideinfromside", SoundKind.Effect, D.SlideIn),
        new("resultscreenballnotopen", SoundKind.Effect, D.BallNotOpen),
        new("resultscreenhextilematch", SoundKind.Effect, D.TileMatch),
        new("resultscreenhextilemismatch", SoundKind.Effect, D.TileMismatch),
        new("resultscreenbonustile", SoundKind.Effect, D.BonusTile),
        new("resultscreentraptile", SoundKind.Effect, D.TrapTile),
        new("resultscreenzarninc", SoundKind.Loop, D.CountUpLoop),
        new("resultscreenlifebardecrease", SoundKind.Loop, D.LifeDrainLoop),
        new("resultscreenroundwon", SoundKind.Effect, D.RoundWon),
        new("resultscreenroundlost", SoundKind.Effect, D.RoundLost),
    };

    /// <summary>The sound with an id; an unknown id is an error.</summary>
    public static SoundDefinition Get(string id)
        => Sounds.FirstOrDefault(s => s.Id == id) ?? throw new KeyNotFoundException($"No sound '{id}' in the sound library");

    /// <summary>Renders a sound into a clip named after its id.</summary>
    public static AudioClip Render(SoundDefinition sound) => ClipOf(sound, sound.Generator());

    /// <summary>A clip named after the sound's id holding samples rendered from it.</summary>
    public static AudioClip ClipOf(SoundDefinition sound, float[] samples)
    {
        // One channel, so the array's length is also the clip's length in samples; interleaved
        // stereo would need it halved.
        var clip = AudioClip.Create(sound.Id, samples.Length, 1, SampleRate);
        clip.SetData(samples, 0);
        return clip;
    }

    /// <summary>Writes every sound as "id.wav" into a folder (made when missing); gives the files written.</summary>
    public static IReadOnlyList<string> BuildAll(string outputFolder)
    {
        // Does nothing when the folder already exists, so a build can be repeated into the same
        // place.
        Directory.CreateDirectory(outputFolder);
        var written = new List<string>(Sounds.Count);
        foreach (SoundDefinition sound in Sounds)
        {
            string path = Path.Combine(outputFolder, sound.Id + FileExtension);
            // Each call renders afresh, with no cache. An exception here ends the build and leaves
            // the files written so far in the folder.
            WavWriter.WriteFile(Render(sound), path, BitsPerSample);
            // Added only once the write has returned, so the list holds finished files, in the
            // order of Sounds.
            written.Add(path);
        }
        return written;
    }
}
