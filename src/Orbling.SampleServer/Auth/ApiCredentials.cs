namespace Orbling.SampleServer.Auth;

/// <summary>
/// The user name and password the back end accepts: the options' own when set, else the environment's
/// <c>ORBLING_API_USER</c> and <c>ORBLING_API_PASSWORD</c>, else the local sample pair.
/// </summary>
public sealed record ApiCredentials(string User, string Password)
{
    public const string UserVariable = "ORBLING_API_USER";
    public const string PasswordVariable = "ORBLING_API_PASSWORD";

    /// <summary>The user name when nothing sets one.</summary>
    public const string SampleUser = "orbling";

    // The well-known pair of the local stand-in server, published in its README; a real back end's
    // password is never a default.
    public const string SamplePassword = "orbling-sample";

    /// <summary>Where the pair came from, for the start-up line (which never shows the password).</summary>
    public string Source { get; init; } = "";

    public static ApiCredentials Resolve(string? user, string? password, Func<string, string?> environment)
    {
        var fromEnvironment = NonEmpty(environment(UserVariable)) != null || NonEmpty(environment(PasswordVariable)) != null;
        var resolvedUser = NonEmpty(user) ?? NonEmpty(environment(UserVariable)) ?? SampleUser;
        var resolvedPassword = NonEmpty(password) ?? NonEmpty(environment(PasswordVariable)) ?? SamplePassword;
        var source = user != null || password != null ? "options" : fromEnvironment ? "environment" : "sample defaults";
        return new ApiCredentials(resolvedUser, resolvedPassword) { Source = source };
    }

    /// <summary>Never shows the password, so that logging a pair cannot leak it.</summary>
    public override string ToString() => $"user \"{User}\" (from {Source})";

    private static string? NonEmpty(string? value) => string.IsNullOrEmpty(value) ? null : value;
}
