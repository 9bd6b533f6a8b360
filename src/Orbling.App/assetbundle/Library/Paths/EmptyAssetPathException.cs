namespace Vantor.Motra.AssetBundle;

/// <summary>An asset address whose bundle and asset names are both empty.</summary>
public class EmptyAssetPathException : Exception
{
    private const string Text = "Provided IAssetPath has an empty AssetBundle and AssetName component.";

    public EmptyAssetPathException()
        : base(Text)
    {
    }

    public override string Message => Text;
}
