using Orbling.Engine.Content;
using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;

namespace Orbling.App.Tests.Generic;

/// <summary>
/// Stores templates and the assets they reference the way the content build does, and reads them back the way the
/// app loads them, so what a test shows is what survives storage.
/// </summary>
internal sealed class StoredContent : IAssetAddressBook, IAssetResolver
{
    private const string Bundle = "screens";
    private const string KeptBundle = "kept";

    private readonly List<(string Name, ScriptableObject Asset)> written = new();
    private readonly Dictionary<string, EngineObject> read = new();

    // Fonts, textures and sprites come back as the same objects: their own formats have tests of their own.
    private readonly List<EngineObject> kept = new();

    public StoredContent() => ObjectTreeTypes.RegisterAssembly(typeof(Modules.GenericMessage.GenericPrompt).Assembly);

    public void Store(string name, ScriptableObject asset) => written.Add((name, asset));

    /// <summary>Writes the template and every stored asset, then reads the assets and the template back; returns the template.</summary>
    public GameObject RoundTrip(GameObject template)
    {
        byte[] tree = Template.Write(template, this);
        foreach ((string name, ScriptableObject asset) in written)
            read[name] = ConfigurationAssetFormat.Read(ConfigurationAssetFormat.Write(asset, this), this, name);
        written.Clear();
        return new Template(tree, this, template.Name).GameObject;
    }

    public bool TryGetReference(EngineObject asset, out AssetReference reference)
    {
        foreach ((string name, ScriptableObject stored) in written)
        {
            if (ReferenceEquals(stored, asset))
            {
                reference = AssetReference.InBundle(Bundle, name);
                return true;
            }
        }
        if (asset is not ScriptableObject && asset is not GameObject)
        {
            if (!kept.Contains(asset))
                kept.Add(asset);
            reference = AssetReference.InBundle(KeptBundle, kept.IndexOf(asset).ToString(System.Globalization.CultureInfo.InvariantCulture));
            return true;
        }
        reference = default;
        return false;
    }

    public EngineObject? Resolve(AssetReference reference, Type type)
    {
        EngineObject? asset = reference.Bundle == KeptBundle
            ? kept[int.Parse(reference.Asset!, System.Globalization.CultureInfo.InvariantCulture)]
            : read.GetValueOrDefault(reference.Asset!);
        return asset is not null && type.IsInstanceOfType(asset) ? asset : null;
    }
}
