namespace Vantor.Motra.AssetBundle;

/// <summary>
/// An empty marker class kept for the library's shape. It is not an exception type: the library's failures are
/// the path exceptions and general exceptions with fixed texts.
/// </summary>
public class AssetBundleException
{
}
