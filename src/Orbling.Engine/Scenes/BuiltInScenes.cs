/*
 * Maps case-sensitive scene names to the callbacks that fill them; registering a name again
 * replaces its callback, and Build throws for an unregistered name.
 */
namespace Orbling.Engine.Scenes;

/// <summary>Scenes constructed by code, registered by name.</summary>
public sealed class BuiltInScenes : ISceneSource
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);

    public void Register(string name, Action<Scene> build) => _builders[name] = build;

    public bool HasScene(string name) => _builders.ContainsKey(name);

    public void Build(string name, Scene scene) => _builders[name](scene);
}
