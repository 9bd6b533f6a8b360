using System.Text;
using Orbling.Content.BuiltIn;
using Orbling.Engine.Localization;

namespace Orbling.Content.UI;

/// <summary>
/// Copies the term tables content/terms/*.csv into the built-in resources as "Terms/{table}.csv", where the app
/// reads them before any content is downloaded. A table that does not parse fails the build.
/// </summary>
public sealed class TermTablesResource : IResourceProvider
{
    public const string SourceFolder = "terms";
    public const string Folder = "Terms";
    public const string Extension = ".csv";

    public void Provide(ResourceContent content)
    {
        foreach (string source in content.ListSources(SourceFolder, "*" + Extension))
        {
            string name = Path.GetFileNameWithoutExtension(source);
            byte[] bytes = content.ReadSource(source);
            LanguageSource.FromBytes(bytes, name);
            content.AddText(Folder + "/" + name, Encoding.UTF8.GetString(bytes), Extension);
        }
    }
}
