using Modules.Network;
using Orbling.Content.Configs;

namespace Orbling.Content.Tests.Configs;

public class StoredFieldWriterTests
{
    [Theory]
    [InlineData("orblingServerURL", "http://127.0.0.1:8620")] // a field name in the wrong case
    [InlineData("OrblingServerUrl", "http://127.0.0.1:8620")] // the property, not the stored field
    [InlineData("webrequestTimeout", 30.0)] // a double where an int is stored
    [InlineData("internetSlowPing", 10.0)] // a double where a float is stored
    [InlineData("keepAlive", null)]
    public void AFieldTheAssetDoesNotStoreOrAValueOfAnotherTypeFailsInsteadOfBeingDropped(string field, object? value)
    {
        var config = new NetworkModuleConfig();
        Assert.Throws<InvalidOperationException>(() => config.With(field, value));
        Assert.Equal(string.Empty, config.OrblingServerUrl);
    }

    [Fact]
    public void APrivateStoredFieldTakesTheValue()
        => Assert.Equal(7, new NetworkModuleConfig().With("webrequestTimeout", 7).WebrequestTimeout);
}
