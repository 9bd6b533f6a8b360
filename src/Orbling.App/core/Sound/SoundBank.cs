using Core.DataTypes;
using Orbling.Engine.Serialization;

namespace Modules.Sound;

/// <summary>A named group of sound entries inside the sound database.</summary>
[Serializable]
public sealed class SoundBank : ISerializationCallbackReceiver
{
    // Shown by the content editor in place of the hash; it is rewritten from the id whenever the bank is stored.
    [SerializeField] private string debugId = string.Empty;
    [SerializeField] private SoundBankId bankId = new(string.Empty);
    [SerializeField] private List<SoundData> sounddatas = new();

    /// <summary>An empty bank, for the record serialisers to fill.</summary>
    public SoundBank()
    {
    }

    public SoundBank(SoundBankId bankId, IEnumerable<SoundData> sounddatas)
    {
        ArgumentNullException.ThrowIfNull(bankId);
        ArgumentNullException.ThrowIfNull(sounddatas);
        this.bankId = bankId;
        this.sounddatas = new List<SoundData>(sounddatas);
        debugId = bankId.ToString();
    }

    public SoundBankId BankId => bankId;

    public List<SoundData> Sounddatas => sounddatas;

    public void OnBeforeSerialize() => debugId = bankId?.ToString() ?? string.Empty;

    public void OnAfterDeserialize()
    {
    }
}
