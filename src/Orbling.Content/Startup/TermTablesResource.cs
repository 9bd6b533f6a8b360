using AppLaunch.PreInit;
using Orbling.Content.BuiltIn;

namespace Orbling.Content.Startup;

/// <summary>
/// The term tables under content/terms as built-in texts, so that the start-up screens translate before any
/// bundle is there, with the index that names them (<see cref="PreInitTerms"/>).
/// </summary>
public sealed class TermTablesResource : IResourceProvider
{
    /// <summary>The tables shipped, each content/terms/{name}.csv.</summary>
    public static readonly IReadOnlyList<string> Tables = ["General"];

    public void Provide(ResourceContent content)
    {
        foreach (string table in Tables)
        {
            byte[] csv = content.ReadSource($"terms/{table}.csv");
            content.AddText(PreInitTerms.Folder + table, System.Text.Encoding.UTF8.GetString(csv));
        }
        content.AddText(PreInitTerms.IndexResource, string.Join('\n', Tables) + "\n");
    }
}
