/*
 * Starts the app through AppEntry in a headless host under several desktop cultures, and checks
 * the chosen language code and a translated term. The content build is shared through the
 * collection, while each case has its own data folder, so nothing stored by one case can influence
 * the language of the next.
 */
using System.Globalization;
using Orbling.App.Tests.AppScreens.Support;
using Orbling.Content;
using Orbling.Engine.Hosting;
using Orbling.Engine.Localization;
using Startup;

namespace Orbling.App.Tests.Launcher;

/// <summary>The app started on the built content by a desktop whose locale is French.</summary>
[Collection(AppCollection.Name)]
public sealed class FrenchDesktopTests : IDisposable
{
    private readonly TemporaryContentBuild content;
    private readonly string data = Directory.CreateTempSubdirectory("orbling-french-").FullName;
    private readonly CultureInfo saved = CultureInfo.CurrentCulture;

    public FrenchDesktopTests(TemporaryContentBuild content) => this.content = content;

    public void Dispose()
    {
        // The field took the culture when the instance was created, before the test changed it.
        CultureInfo.CurrentCulture = saved;
        Directory.Delete(data, recursive: true);
    }

    /// <summary>
    /// A regional culture falls back to its language: fr-BE gives the code "fr", the same as fr-FR.
    /// </summary>
    [Theory]
    [InlineData("fr-FR", "fr", "Réessayer")]
    [InlineData("fr-BE", "fr", "Réessayer")]
    [InlineData("en-US", "en", "Retry")]
    public void TheFirstScreenSpeaksTheDesktopsLanguageWithTheTablesCode(string culture, string code, string retry)
    {
        // The culture has to be set before the start, which picks the language from it.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        using var host = new HeadlessHost(new HostOptions { ResourcesFolder = content.ResourcesFolder, DataFolder = data });

        AppEntry.Start();

        Assert.Equal(code, LocalizationManager.CurrentLanguageCode);
        Assert.Equal(retry, LocalizationManager.Translate(Orbling.Content.Views.AppLoadingScreenTemplate.RetryTerm));
    }
}
