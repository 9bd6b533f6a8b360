namespace Orbling.Engine.Scenes;

/// <summary>Single replaces every loaded scene (persistent objects stay); additive adds beside them.</summary>
public enum LoadSceneMode
{
    Single = 0,
    Additive = 1,
}
