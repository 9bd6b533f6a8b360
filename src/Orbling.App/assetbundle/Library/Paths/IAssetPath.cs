namespace Vantor.Motra.AssetBundle;

/// <summary>The address of one asset: the bundle that holds it and its name inside that bundle.</summary>
public interface IAssetPath
{
    string AssetBundle { get; }

    string AssetName { get; }
}
