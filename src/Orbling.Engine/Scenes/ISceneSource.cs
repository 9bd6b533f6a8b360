namespace Orbling.Engine.Scenes;

/// <summary>
/// Somewhere scenes can come from: built in (constructed by code) or loaded from a bundle. A source builds the
/// scene's objects into the scene that is active while <see cref="Build"/> runs.
/// </summary>
public interface ISceneSource
{
    bool HasScene(string name);

    void Build(string name, Scene scene);
}
