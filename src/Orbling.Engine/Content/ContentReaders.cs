namespace Orbling.Engine.Content;

/// <summary>The readers of the engine's stored asset kinds that every host starts with, beside the text and configuration readers.</summary>
internal static class ContentReaders
{
    public static IEnumerable<IAssetReader> BuiltIn()
    {
        yield return new TemplateReader();
        yield return new SceneAssetReader();
        yield return new ManifestReader();
        yield return new TextureReader();
        yield return new SpriteReader();
        yield return new FontReader();
        yield return new MaterialReader();
        yield return new MeshReader();
    }
}
