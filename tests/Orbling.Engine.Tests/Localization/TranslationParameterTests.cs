/*
 * Checks how {[name]} placeholders in texts are filled, either directly through ApplyParameters or
 * as part of Translate. Values come from the call's own arguments first and then from the
 * registered providers, the latest first. MapProvider supplies fixed answers, and WithProviders
 * registers two with overlapping names so that the order shows.
 */
using Orbling.Engine.Localization;

namespace Orbling.Engine.Tests.Localization;

public class TranslationParameterTests
{
    private sealed class MapProvider(params (string Name, string? Value)[] pairs) : ILocalizationParamsProvider
    {
        /// <summary>
        /// An unknown name gives the default tuple, whose Value is null, so it looks the same to
        /// the database as a known name with a null value.
        /// </summary>
        public string? GetParameterValue(string paramName) =>
            pairs.FirstOrDefault(p => p.Name == paramName).Value;
    }

    private static LocalizationDatabase WithProviders()
    {
        var db = new LocalizationDatabase();
        db.AddParameterProvider(new MapProvider(("time", "01:05"), ("name", "Global"), ("loop", "{[time]}")));
        db.AddParameterProvider(new MapProvider(("name", "Later"), ("blank", null)));
        return db;
    }

    /// <summary>
    /// Names are case-sensitive, and an empty or unclosed placeholder stays as written. In "{[a
    /// {[time]}" the inner opening counts, so the text before it is kept and only {[time]} is
    /// replaced.
    /// </summary>
    [Theory]
    [InlineData("Retry in {[time]}", "Retry in 01:05")]
    [InlineData("{[time]} and {[time]}", "01:05 and 01:05")]
    [InlineData("Hi {[name]}", "Hi Later")] // the provider added last is asked first
    [InlineData("Hi {[nobody]}!", "Hi {[nobody]}!")]
    [InlineData("{[blank]} {[time]}", "{[blank]} 01:05")] // a null answer passes to the next provider, then stays
    [InlineData("{[loop]}", "{[time]}")] // values are not searched again
    [InlineData("{[]} {time} [time] {[time", "{[]} {time} [time] {[time")]
    [InlineData("{[a {[time]}", "{[a 01:05")]
    [InlineData("{[Time]}", "{[Time]}")]
    public void PlaceholdersAreFilledFromProvidersAndUnknownOnesStay(string text, string expected)
    {
        Assert.Equal(expected, WithProviders().ApplyParameters(text));
    }

    [Fact]
    public void ExplicitArgumentsWinOverProvidersForOneCallOnly()
    {
        LocalizationDatabase db = WithProviders();
        // The null for "time" does not blank the placeholder; the search goes on to the providers
        // and finds 01:05.
        var arguments = new Dictionary<string, string?> { ["name"] = "Arg", ["time"] = null, ["extra"] = "x" };

        Assert.Equal("Arg 01:05 x", db.ApplyParameters("{[name]} {[time]} {[extra]}", arguments));
        Assert.Equal("Later 01:05 {[extra]}", db.ApplyParameters("{[name]} {[time]} {[extra]}"));
    }

    [Fact]
    public void TranslationsFillParametersUnlessToldNotTo()
    {
        LocalizationDatabase db = WithProviders();
        db.AddSource(LanguageSource.Parse("Key,en\nRetry,Retry in {[time]} ({[name]})", "s"));

        Assert.Equal("Retry in 01:05 (Later)", db.Translate("Retry"));
        Assert.Equal("Retry in 00:10 (Later)", db.Translate("Retry", arguments: new Dictionary<string, string?> { ["time"] = "00:10" }));
        // With parameters off, the raw text comes back with its placeholders, ready to be filled
        // later.
        Assert.Equal("Retry in {[time]} ({[name]})", db.Translate("Retry", applyParameters: false));
    }

    [Fact]
    public void RemovingAProviderRemovesItsLastEntryOnly()
    {
        var db = new LocalizationDatabase();
        var temporary = new MapProvider(("time", "temp"));
        db.AddParameterProvider(new MapProvider(("time", "kept")));
        db.AddParameterProvider(temporary);
        // The same provider may be registered twice and then needs two removals; the third attempt
        // finds nothing and gives false.
        db.AddParameterProvider(temporary);

        Assert.True(db.RemoveParameterProvider(temporary));
        Assert.Equal(2, db.ParameterProviders.Count);
        Assert.True(db.RemoveParameterProvider(temporary));
        Assert.False(db.RemoveParameterProvider(temporary));
        Assert.Equal("kept", db.ApplyParameters("{[time]}"));
    }
}
