namespace Orbling.App.Tests;

/// <summary>
/// The app has an assertion facade of its own in the global namespace, which would otherwise be found before
/// xunit's. Tests in this namespace and below reach xunit's assertions through this class.
/// </summary>
public class Assert : Xunit.Assert
{
}
