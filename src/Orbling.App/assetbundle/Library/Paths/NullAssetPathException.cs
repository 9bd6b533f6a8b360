/*
 * Signals that ThrowIfNullOrEmpty was given a null asset address; its message is fixed text.
 */
namespace Vantor.Motra.AssetBundle;

/// <summary>A missing asset address.</summary>
public class NullAssetPathException : Exception
{
    private const string Text = "Provided IAssetPath is null";

    public NullAssetPathException()
        : base(Text)
    {
    }

    public override string Message => Text;
}
