using Orbling.Engine.Content;
using Orbling.Engine.Objects;

namespace Orbling.App.Tests.UI.Support;

/// <summary>
/// Serves built-in templates from memory: a resource path resolves when an empty marker file with this reader's
/// ending exists there, and the template registered under the file's name is returned.
/// </summary>
internal sealed class MemoryTemplateReader : IAssetReader
{
    public const string Extension = ".memtemplate";

    private readonly Dictionary<string, GameObject> templates = new(StringComparer.Ordinal);

    public IReadOnlyList<string> Extensions => [Extension];

    public void Put(string name, GameObject template) => templates[name] = template;

    public bool CanRead(string extension, Type requested) => extension == Extension && requested == typeof(GameObject);

    public EngineObject Read(string name, string extension, byte[] data, Type requested) => templates[name];
}
