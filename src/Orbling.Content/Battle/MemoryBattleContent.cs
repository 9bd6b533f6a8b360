using Orbling.Engine.Content;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;

namespace Orbling.Content.Battle;

/// <summary>
/// Battle content kept in memory, as tests and benchmarks use it in a running engine: templates wait under an
/// inactive shelf that survives scene loads, and every piece can be found by its name.
/// </summary>
public sealed class MemoryBattleContent : IBattleContentSink
{
    private readonly GameObject _shelf;

    public MemoryBattleContent()
    {
        _shelf = new GameObject("BattleTemplates");
        _shelf.SetActive(false);
        EngineObject.DontDestroyOnLoad(_shelf);
    }

    /// <summary>Every piece kept, by its name.</summary>
    public Dictionary<string, EngineObject> Assets { get; } = new(StringComparer.Ordinal);

    public Texture2D Texture(string name, Texture2D texture) => Keep(name, texture);

    public Material Material(string name, Material material) => Keep(name, material);

    public T Asset<T>(string name, T asset) where T : ScriptableObject => Keep(name, asset);

    public GameObject NewTemplate(string name)
    {
        var root = new GameObject(name);
        root.Transform.SetParent(_shelf.Transform, worldPositionStays: false);
        return root;
    }

    public GameObject Template(string name, GameObject root) => Keep(name, root);

    private T Keep<T>(string name, T asset) where T : EngineObject
    {
        Assets[name] = asset;
        return asset;
    }
}
