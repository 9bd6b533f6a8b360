using Core.DataTypes;
using Modules.Network.Dto;
using Orbling.Engine.Serialization;

namespace Orbling.App.Tests.Collection.FirstLayout;

/// <summary>The committed fixture of a Core catalogue in the first layout and the record it was written from.</summary>
public static class FirstLayoutCatalogue
{
    public const string FileName = "orblingCollectionList_v1.data";

    /// <summary>Set to "1" to rewrite the fixture from <see cref="Record"/> with the engine's writer.</summary>
    public const string RewriteVariable = "ORBLING_WRITE_FIXTURES";

    /// <summary>A version-detail summary first, out of id order; a creature sold as Ultra only last.</summary>
    public static OrblingCollectionList Record()
    {
        var record = new OrblingCollectionList { FILE_ID = "orblingCollectionList.data" };
        record.Add(Entry(EOrblingAttribute.Glintor, [EOrblingVersion.Core, EOrblingVersion.Ultra], new OrblingVersionDetailDto
        {
            id = 300,
            name = "Prismite",
            faction = "Glintor",
            thumbnail = "http://127.0.0.1:8620/media/orblings/300-core-thumb.png",
            versionId = 27,
            versionTitle = "core",
            description = "Prismite is a tiny beetle whose shell catches every ray of light.",
            image = "http://127.0.0.1:8620/media/orblings/300-core.png",
            Zarn = 80,
            damageRating = 3,
            specialAbility = "Static Hop",
            seasonDetail = new SeasonDetail { id = 1, title = "Season 1: First Spark" },
        }));
        record.Add(Entry(EOrblingAttribute.Emberon, [EOrblingVersion.Core, EOrblingVersion.Ultra], new OrblingResumeDto
        {
            id = 100,
            name = "Cindrel",
            faction = "Emberon",
            thumbnail = "http://127.0.0.1:8620/media/orblings/100-core-thumb.png",
            versionId = 27,
            versionTitle = "core",
        }));
        record.Add(Entry(EOrblingAttribute.Emberon, [EOrblingVersion.Ultra], new OrblingResumeDto
        {
            id = 900,
            name = "Kindrake",
            faction = "Emberon",
            thumbnail = "http://127.0.0.1:8620/media/orblings/900-ultra-thumb.png",
            versionId = 28,
            versionTitle = "ultra",
        }));
        return record;
    }

    public static OrblingCollectionData Entry(EOrblingAttribute attribute, List<EOrblingVersion> versions, OrblingResumeDto summary) =>
        new() { orblingFaction = attribute, availableVersions = versions, orblingResumeDto = summary };

    /// <summary>The writer's types for first-layout records, the version-detail subtype included.</summary>
    public static NrbfTypeMap TypeMap() =>
        new NrbfTypeMap("Orbling.App").Register<OrblingCollectionList>().Register<OrblingVersionDetailDto>();

    public static byte[] Write(OrblingCollectionList record) => new NrbfWriter(TypeMap()).WriteToBytes(record);

    /// <summary>The fixture's bytes, written anew first when <see cref="RewriteVariable"/> is set.</summary>
    public static byte[] Bytes()
    {
        string path = PathOfFixture();
        if (Environment.GetEnvironmentVariable(RewriteVariable) == "1")
            File.WriteAllBytes(path, Write(Record()));
        return File.ReadAllBytes(path);
    }

    private static string PathOfFixture() => SourceFiles.Above("Fixtures/Collection/" + FileName);
}
