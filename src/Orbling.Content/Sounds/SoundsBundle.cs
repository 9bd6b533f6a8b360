using Modules.Sound;
using Orbling.Content.Bundles;
using Orbling.Engine.Audio;

namespace Orbling.Content.Sounds;

/// <summary>
/// The bundle "sounds": every library sound as a 16-bit WAV clip named by its id, and the sound database that
/// the sound module's configuration (in the bundle "configs") points at.
/// </summary>
public sealed class SoundsBundle : IContentProvider
{
    public string Bundle => SoundDatabaseContent.SoundBundle;

    public void Provide(BundleContent content)
    {
        // Rendering is the slow part of the whole build and each sound renders on its own state, so the sounds
        // render side by side; each is rendered once and the clip and its WAV come from those samples.
        float[][] samples = new float[SoundLibrary.Sounds.Count][];
        Parallel.For(0, samples.Length, i => samples[i] = SoundLibrary.Sounds[i].Generator());
        for (int i = 0; i < samples.Length; i++)
        {
            AudioClip clip = SoundLibrary.ClipOf(SoundLibrary.Sounds[i], samples[i]);
            content.AddFile(clip.Name, clip, SoundLibrary.FileExtension, WavWriter.Write(clip, SoundLibrary.BitsPerSample));
        }
        SoundDatabase database = SoundDatabaseContent.Build().Database;
        content.AddConfiguration(SoundDatabaseContent.DatabaseAssetName, database);
    }
}
