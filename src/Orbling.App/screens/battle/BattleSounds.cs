using Core;
using Core.DataTypes;
using Core.Interface;

namespace Screens.Battle;

/// <summary>The sound module as the battle screens use it: a screen shown where no sound module runs stays silent.</summary>
internal static class BattleSounds
{
    public static void Play(string soundId)
    {
        if (GameEngine.ContainsModule<ISoundModule>())
            GameEngine.Module<ISoundModule>().PlaySound(soundId);
    }

    /// <summary>Stops every live instance of the sound.</summary>
    public static void StopGroup(SoundId group)
    {
        if (GameEngine.ContainsModule<ISoundModule>())
            GameEngine.Module<ISoundModule>().StopSoundGroup(group);
    }
}
