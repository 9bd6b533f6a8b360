using Orbling.Engine.Content;

namespace Modules.Sound;

/// <summary>The configuration asset that describes every sound of the app, bank by bank.</summary>
public sealed class SoundDatabase : ScriptableObject
{
    public List<SoundBank> soundBanks = new();

    public List<SoundBank> SoundBanks => soundBanks;
}
