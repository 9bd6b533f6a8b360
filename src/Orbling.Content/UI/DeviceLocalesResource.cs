using AppLaunch.PreInit;
using Orbling.Content.BuiltIn;

namespace Orbling.Content.UI;

/// <summary>
/// Copies content/locales/DeviceLocales.txt into the built-in resources beside the term tables: the locale codes
/// devices report for each language, so that the app's exact locale match finds a language from a device's locale.
/// </summary>
public sealed class DeviceLocalesResource : IResourceProvider
{
    public const string Source = "locales/DeviceLocales.txt";

    public void Provide(ResourceContent content) =>
        content.AddText(PreInitTerms.DeviceLocalesResource, System.Text.Encoding.UTF8.GetString(content.ReadSource(Source)));
}
