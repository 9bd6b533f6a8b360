/*
 * Makes a language current through the static LocalizationManager and checks the code that
 * DemoScreen then offers beside it.
 */
using Modules.UI.Demo;
using Orbling.Engine.Hosting;
using Orbling.Engine.Localization;

namespace Orbling.App.Tests.UIContent;

/// <summary>Which language the demo view puts beside the current one.</summary>
public sealed class DemoScreenLanguageTests : IDisposable
{
    /// <summary>
    /// Created before the constructor body runs, so the host exists when the language source is
    /// added.
    /// </summary>
    private readonly HeadlessHost host = new();

    public DemoScreenLanguageTests()
    {
        LocalizationManager.AddSource(LanguageSource.Parse("Key,en,fr,de\nDemo/Title,Hello,Bonjour,Hallo\n", "Demo"));
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("en", "en", "fr")]
    [InlineData("de", "de", "fr")]
    [InlineData("fr", "fr", "en")]
    [InlineData("fr", "fr-CA", "en")]
    public void TheSecondLanguageIsFrenchUnlessFrenchIsCurrent(string language, string code, string second)
    {
        // Name and code are set separately, so the "fr-CA" row has French current under a regional
        // code and must still get English.
        LocalizationManager.SetLanguageAndCode(LocalizationManager.FindLanguageByCode(language)!.Name, code, remember: false);

        Assert.Equal(second, DemoScreen.SecondLanguageCode);
    }
}
