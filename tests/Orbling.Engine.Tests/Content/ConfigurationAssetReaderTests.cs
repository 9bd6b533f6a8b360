/*
 * Checks that Resources.Load reads a plain JSON file as a typed configuration. Each test writes
 * its file into a temporary folder that the constructor has made the resource root, then loads it
 * by name without the extension. Dispose puts the root back and deletes the folder.
 */
using Orbling.Engine.Content;
using Orbling.Engine.Serialization;

namespace Orbling.Engine.Tests.Content;

public class ConfigurationAssetReaderTests : EngineFixture
{
    private readonly string _folder = Directory.CreateTempSubdirectory("orbling-config-").FullName;
    /// <summary>
    /// Field initialisers run before the base constructor, so this reads the root before
    /// EngineFixture creates the host.
    /// </summary>
    private readonly string _savedRoot = Resources.Root;

    public ConfigurationAssetReaderTests()
    {
        Resources.Root = _folder;
    }

    public override void Dispose()
    {
        Resources.Root = _savedRoot;
        Directory.Delete(_folder, recursive: true);
        base.Dispose();
    }

    public sealed class Address
    {
        public string bundle = "";
    }

    public sealed class SampleConfig : ScriptableObject
    {
        public int retries = 3;
        public string server = "default";
        public Address address = new();
    }

    [Fact]
    public void JsonFileLoadsAsTheRequestedConfigurationKeepingDefaultsOfMissingMembers()
    {
        File.WriteAllText(Path.Combine(_folder, "Sample.json"), "{ \"server\": \"local\", \"address\": { \"bundle\": \"config\" } }");

        SampleConfig? config = Resources.Load<SampleConfig>("Sample");

        Assert.NotNull(config);
        Assert.Equal("local", config.server);
        Assert.Equal("config", config.address.bundle);
        Assert.Equal(3, config.retries);
        Assert.Equal("Sample", config.Name);
        // The requested type decides how the file is read: the same name also gives the raw JSON
        // as text.
        Assert.Contains("local", Resources.Load<TextAsset>("Sample")!.Text);
    }

    [Fact]
    public void MalformedJsonIsAnErrorForTheCaller()
    {
        // The text stops where the value should be, so the parser's exception has to reach the
        // caller.
        File.WriteAllText(Path.Combine(_folder, "Broken.json"), "{ \"retries\": ");

        Assert.Throws<RecordJsonException>(() => Resources.Load<SampleConfig>("Broken"));
    }
}
