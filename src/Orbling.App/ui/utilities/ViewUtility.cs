using System.Reflection;
using Orbling.Engine.Logging;

namespace Modules.UI;

/// <summary>Lists the view classes of the loaded assemblies, for the debug modal's buttons.</summary>
public static class ViewUtility
{
    private const string BaseViewName = "View";
    private static readonly string[] ExcludedAssemblyMarks = ["Firebase.", "Google."];

    /// <summary>An empty entry, then every view class of every loaded assembly except those named "View".</summary>
    public static List<Type?> GetScreensTypes()
    {
        var result = new List<Type?> { null };
        foreach (Assembly assembly in AppDomain.CurrentDomain.GetAssemblies())
            result.AddRange(ViewClassesOf(assembly));
        return result;
    }

    /// <summary>
    /// An empty entry, then every view class of the assemblies whose names mark no third-party SDK, as its
    /// assembly-qualified name or its simple name; parallel to <see cref="GetScreensTypes"/> for our assemblies.
    /// </summary>
    public static List<string> GetScreenTypesAsStrings(bool useAssemblyQualifiedName)
    {
        var result = new List<string> { string.Empty };
        foreach (Assembly assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            string assemblyName = assembly.FullName ?? string.Empty;
            if (ExcludedAssemblyMarks.Any(mark => assemblyName.Contains(mark, StringComparison.Ordinal)))
                continue;
            foreach (Type type in ViewClassesOf(assembly))
                result.Add(useAssemblyQualifiedName ? type.AssemblyQualifiedName ?? type.Name : type.Name);
        }
        return result;
    }

    /// <summary>
    /// An empty entry, then every class that is or derives from the given view class; a class that is not a view
    /// logs an error and gives only the empty entry.
    /// </summary>
    public static List<Type?> GetScreenTypeInheritingFrom(Type baseType)
    {
        var result = new List<Type?> { null };
        if (baseType != typeof(View) && !baseType.IsSubclassOf(typeof(View)))
        {
            Log.Error("You need to pass a valid screen type that inherits from View");
            return result;
        }
        foreach (Assembly assembly in AppDomain.CurrentDomain.GetAssemblies())
            result.AddRange(LoadableTypes(assembly).Where(type => type == baseType || type.IsSubclassOf(baseType)));
        return result;
    }

    private static IEnumerable<Type> ViewClassesOf(Assembly assembly) =>
        LoadableTypes(assembly).Where(type => (type == typeof(View) || type.IsSubclassOf(typeof(View))) && type.Name != BaseViewName);

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException exception)
        {
            return exception.Types.OfType<Type>();
        }
    }
}
