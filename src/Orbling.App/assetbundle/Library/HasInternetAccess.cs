namespace Vantor.Motra.AssetBundle;

/// <summary>Answers whether the device can reach the internet now.</summary>
public delegate bool HasInternetAccess();
