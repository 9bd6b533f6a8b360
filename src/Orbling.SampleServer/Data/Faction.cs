namespace Orbling.SampleServer.Data;

/// <summary>
/// One attribute of the toy line as a back-end faction: its name, which the app matches against its own
/// attribute names, its taxonomy id, which the catalogue filters with, and the colour of its placeholder art.
/// </summary>
internal sealed record Faction(string Name, int TaxonomyId, uint Colour)
{
    public const string FusionName = "Fusion";

    public static readonly IReadOnlyList<Faction> All =
    [
        new("Emberon", 19, 0xE8553B),
        new("Wavrel", 22, 0x2F80ED),
        new("Goldane", 23, 0xD9A21B),
        new("Umbrak", 24, 0x6B4FA0),
        new("Galeth", 25, 0x2FB380),
        new("Glintor", 26, 0xF2C94C),
        new("Diamond", 29, 0x7FD6E8),
        new(FusionName, 126, 0xD94FBF),
    ];

    public static Faction? FromName(string name) => All.FirstOrDefault(f => f.Name == name);
}
