/*
 * Forwards the battle builders' textures, materials, assets and templates into one bundle's
 * content. NewTemplate only creates an object and registers nothing, so a builder must pass the
 * finished root to Template under its name to get it into the bundle.
 */
using Orbling.Content.Bundles;
using Orbling.Engine.Content;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;

namespace Orbling.Content.Battle;

/// <summary>Battle content stored in a bundle of the content build (objects built there stay asleep).</summary>
internal sealed class BundleBattleContent(BundleContent content) : IBattleContentSink
{
    public Texture2D Texture(string name, Texture2D texture) => content.AddTexture(name, texture);

    public Material Material(string name, Material material) => content.AddMaterial(name, material);

    public T Asset<T>(string name, T asset) where T : ScriptableObject => content.AddConfiguration(name, asset);

    public GameObject NewTemplate(string name) => new(name);

    public GameObject Template(string name, GameObject root) => content.AddTemplate(name, root);
}
