namespace Core.Utility;

/// <summary>Lists the classes of the program that derive from a given type, for the authors' type pickers.</summary>
public static class TypeUtility
{
    /// <summary>An empty entry, then every class that is or derives from <typeparamref name="T"/>, library by library.</summary>
    public static List<Type?> GetTypes<T>()
    {
        var result = new List<Type?> { null };
        foreach (System.Reflection.Assembly assembly in AppDomain.CurrentDomain.GetAssemblies())
            result.AddRange(LoadableTypes(assembly).Where(type => type.IsClass && typeof(T).IsAssignableFrom(type)));
        return result;
    }

    /// <summary>The same list as assembly-qualified names, starting with an empty text.</summary>
    public static List<string> GetTypesAsString<T>() =>
        GetTypes<T>().Select(type => type?.AssemblyQualifiedName ?? string.Empty).ToList();

    private static IEnumerable<Type> LoadableTypes(System.Reflection.Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (System.Reflection.ReflectionTypeLoadException exception)
        {
            return exception.Types.OfType<Type>();
        }
    }
}
