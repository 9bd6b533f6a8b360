/*
 * Pairs one version with its localized label, filled in at construction or field by field.
 */
using Core.DataTypes;
using Orbling.Engine.Localization;

namespace Screens.Didoze;

/// <summary>The name a version's filter tag shows.</summary>
[Serializable]
public class OrblingVersionLocalizedData
{
    public EOrblingVersion version;
    public LocalizedString localizedName;

    public OrblingVersionLocalizedData()
    {
    }

    public OrblingVersionLocalizedData(EOrblingVersion version, string localizedName)
    {
        this.version = version;
        // The plain string becomes a LocalizedString through that type's implicit conversion.
        this.localizedName = localizedName;
    }
}
