using Core.DataTypes;
using Modules.Network.Dto;

namespace Screens.Didoze;

/// <summary>
/// The test a collectible list applies to its records: a record counts only when its first attribute is named
/// exactly, letter case included, as a member of <see cref="EOrblingAttribute"/>.
/// </summary>
public static class OrblingAttributeNames
{
    private static readonly HashSet<string> MemberNames = new(Enum.GetNames<EOrblingAttribute>(), StringComparer.Ordinal);

    public static bool IsMemberName(string? name) => name is not null && MemberNames.Contains(name);

    /// <summary>Whether the summary's first attribute passes the test; one without attributes does not.</summary>
    public static bool HasKnownFirstAttribute(OrblingResumeDtoV2? summary) =>
        summary?.faction is { Length: > 0 } factions && IsMemberName(factions[0]?.name);
}
