namespace Vantor.Motra.AssetBundle;

/// <summary>An asset address with an asset name but no bundle name.</summary>
public class NotBundledAssetPathException : Exception
{
    private const string Format = "Asset [{0}] has an empty AssetBundle component. ";

    private readonly string text;

    public NotBundledAssetPathException(IAssetPath path)
        : this(string.Format(Format, path.AssetName))
    {
    }

    private NotBundledAssetPathException(string text)
        : base(text)
    {
        this.text = text;
    }

    public override string Message => text;
}
