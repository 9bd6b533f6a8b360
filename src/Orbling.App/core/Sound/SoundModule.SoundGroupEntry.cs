namespace Modules.Sound;

public sealed partial class SoundModule
{
    /// <summary>The live instances of one sound id.</summary>
    public sealed class SoundGroupEntry
    {
        /// <summary>Instances counted against the sound's limit, from their play until they are gone.</summary>
        public int soundCount;

        /// <summary>Instances whose clip has loaded, in the order their clips finished loading.</summary>
        public List<SoundObject> soundObjects = new();

        // Instances still waiting for their clip: a stop reaches them too, so a sound stopped in the frames before
        // its clip arrives never starts.
        internal readonly List<SoundObject> loadingSoundObjects = new();
    }
}
