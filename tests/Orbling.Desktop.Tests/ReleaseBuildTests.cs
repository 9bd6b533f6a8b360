/*
 * Compares the executable's build configuration with whether it references the developer tools and
 * has their DLL beside it; a mismatch in either direction fails.
 */
using System.Reflection;

namespace Orbling.Desktop.Tests;

/// <summary>The developer tools go with development builds of the executable only.</summary>
public sealed class ReleaseBuildTests
{
    [Fact]
    public void OnlyADevelopmentExecutableCarriesTheDeveloperTools()
    {
        Assembly executable = typeof(DesktopOptions).Assembly;
        // A missing attribute counts as not a development build.
        bool development = executable.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration == "Debug";

        Assert.Equal(development, executable.GetReferencedAssemblies().Any(name => name.Name == "Orbling.DevTools"));
        Assert.Equal(development, File.Exists(Path.Combine(Path.GetDirectoryName(executable.Location)!, "Orbling.DevTools.dll")));
    }
}
