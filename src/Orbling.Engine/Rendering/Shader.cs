using System.Collections.Concurrent;

namespace Orbling.Engine.Rendering;

/// <summary>
/// A shader known by name. Hosts and content register the names they provide; <see cref="Find"/> answers none for
/// any other, so an effect can tell that its shader is missing.
/// </summary>
public sealed class Shader
{
    public const string DefaultUI = "UI/Default";

    private static readonly ConcurrentDictionary<string, Shader> Known = new(StringComparer.Ordinal);

    static Shader() => Register(DefaultUI);

    private Shader(string name) => Name = name;

    public string Name { get; }

    /// <summary>Makes a shader name findable; registering it again returns the same shader.</summary>
    public static Shader Register(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        return Known.GetOrAdd(name, n => new Shader(n));
    }

    public static bool Unregister(string name) => name != DefaultUI && Known.TryRemove(name, out _);

    public static Shader? Find(string name) => Known.GetValueOrDefault(name);
}
