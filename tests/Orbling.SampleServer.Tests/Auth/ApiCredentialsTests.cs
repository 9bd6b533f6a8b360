/*
 * Checks how the API user and password are resolved from options, environment and built-in sample
 * values.
 */
using Orbling.SampleServer.Auth;

namespace Orbling.SampleServer.Tests;

public sealed class ApiCredentialsTests
{
    /// <summary>
    /// User and password are resolved separately, so a pair may mix sources, as in the last row. An
    /// empty environment value counts as unset.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, null, "orbling", "orbling-sample")]
    [InlineData(null, null, "", "", "orbling", "orbling-sample")]
    [InlineData(null, null, "env-user", "env-pass", "env-user", "env-pass")]
    [InlineData(null, null, null, "env-pass", "orbling", "env-pass")]
    [InlineData("opt-user", "opt-pass", "env-user", "env-pass", "opt-user", "opt-pass")]
    [InlineData(null, "opt-pass", "env-user", null, "env-user", "opt-pass")]
    public void OptionsWinOverTheEnvironmentWhichWinsOverTheSamplePair(
        string? user, string? password, string? envUser, string? envPassword, string expectedUser, string expectedPassword)
    {
        // The lookup is passed in as a function, so the test reads this dictionary and never the
        // variables of the machine it runs on.
        var environment = new Dictionary<string, string?> { ["ORBLING_API_USER"] = envUser, ["ORBLING_API_PASSWORD"] = envPassword };

        var credentials = ApiCredentials.Resolve(user, password, name => environment.GetValueOrDefault(name));

        Assert.Equal(expectedUser, credentials.User);
        Assert.Equal(expectedPassword, credentials.Password);
        Assert.DoesNotContain(expectedPassword, credentials.ToString());
    }
}
