using Orbling.Engine.Content;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;

namespace Orbling.Content.Battle;

/// <summary>
/// Where the battle's content goes as it is made: the content build stores each piece in its bundle, a test keeps it
/// in memory. Each call returns what other pieces should reference. Templates start from <see cref="NewTemplate"/>,
/// so a template made in a running engine does not come to life while it is built.
/// </summary>
public interface IBattleContentSink
{
    Texture2D Texture(string name, Texture2D texture);

    Material Material(string name, Material material);

    T Asset<T>(string name, T asset) where T : ScriptableObject;

    /// <summary>An empty template root, placed where it stays asleep until copied.</summary>
    GameObject NewTemplate(string name);

    /// <summary>Keeps a template built from <see cref="NewTemplate"/>.</summary>
    GameObject Template(string name, GameObject root);
}
