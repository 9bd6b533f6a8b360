namespace Orbling.SampleServer.Data;

/// <summary>
/// One version of the toy line as the back end's taxonomy knows it: the key used in the data files and
/// in the detail's version record, and the taxonomy id the catalogue filters with.
/// </summary>
internal sealed record CollectibleVersion(string Key, int TaxonomyId)
{
    public static readonly CollectibleVersion Core = new("core", 27);
    public static readonly CollectibleVersion Ultra = new("ultra", 28);
    public static readonly CollectibleVersion Lithon = new("lithon", 134);

    /// <summary>The versions in the order they are listed and offered.</summary>
    public static readonly IReadOnlyList<CollectibleVersion> All = [Core, Ultra, Lithon];

    public static CollectibleVersion? FromKey(string key) => All.FirstOrDefault(v => v.Key == key);
}
