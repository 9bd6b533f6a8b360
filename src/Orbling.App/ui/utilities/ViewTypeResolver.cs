using System.Collections.Concurrent;
using System.Reflection;

namespace Modules.UI;

/// <summary>
/// Turns a stored class name into a view class. Only concrete classes deriving from <see cref="View"/> count, and
/// only assemblies already loaded are searched, so a name from content can never reach another kind of type or
/// load code.
/// </summary>
internal static class ViewTypeResolver
{
    // Searching reads the name of every loaded assembly, and views are resolved whenever a screen is built. A found
    // class stays the answer: assemblies are never unloaded, and one loaded later is searched after it. A name not
    // found is searched again, since a later assembly may bring it.
    private static readonly ConcurrentDictionary<string, Type> Found = new(StringComparer.Ordinal);

    /// <summary>The view class of a full or assembly-qualified name: the app's own classes first, then every loaded assembly.</summary>
    public static Type? Resolve(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return null;
        if (Found.TryGetValue(name, out Type? known))
            return known;
        Type? type = Search(name);
        if (type is not null)
            Found.TryAdd(name, type);
        return type;
    }

    private static Type? Search(string name)
    {
        Assembly app = typeof(View).Assembly;
        if (Accept(app.GetType(name, throwOnError: false)) is Type own)
            return own;

        string typeName = name;
        string? assemblyName = null;
        int comma = name.IndexOf(',');
        if (comma >= 0)
        {
            typeName = name[..comma].Trim();
            assemblyName = name[(comma + 1)..].Trim();
        }
        foreach (Assembly assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assemblyName is not null && !Matches(assembly, assemblyName))
                continue;
            if (Accept(assembly.GetType(typeName, throwOnError: false)) is Type found)
                return found;
        }
        return null;
    }

    private static Type? Accept(Type? type) =>
        type is { IsAbstract: false, IsGenericTypeDefinition: false } && type.IsSubclassOf(typeof(View)) ? type : null;

    // "Name, Version=..., Culture=..., PublicKeyToken=..." or just "Name": the simple name decides, the rest must agree.
    private static bool Matches(Assembly assembly, string requested)
    {
        AssemblyName own = assembly.GetName();
        AssemblyName wanted;
        try
        {
            wanted = new AssemblyName(requested);
        }
        catch (Exception exception) when (exception is ArgumentException or FileLoadException)
        {
            return false;
        }
        return string.Equals(own.Name, wanted.Name, StringComparison.Ordinal)
            && (wanted.Version is null || wanted.Version.Equals(own.Version));
    }
}
