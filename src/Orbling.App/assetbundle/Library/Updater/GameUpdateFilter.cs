namespace Vantor.Motra.AssetBundle.Updater;

/// <summary>Answers whether an update handles the bundle file of this name.</summary>
public delegate bool GameUpdateFilter(string assetBundleFileName);
