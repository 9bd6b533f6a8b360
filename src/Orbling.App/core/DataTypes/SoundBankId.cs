/*
 * Inherits text, hash and comparison from Id; its own type argument separates it from other
 * identifiers.
 */
namespace Core.DataTypes;

/// <summary>Names a sound bank.</summary>
[Serializable]
public sealed class SoundBankId : Id<SoundBankId>
{
    private SoundBankId()
    {
    }

    public SoundBankId(string id)
        : base(id)
    {
    }

    public SoundBankId(int hash)
        : base(hash)
    {
    }
}
