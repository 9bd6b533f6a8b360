/*
 * Signals that ThrowIfNullOrEmpty was given a null scene address; its message is fixed text.
 */
namespace Vantor.Motra.AssetBundle;

/// <summary>A missing scene address.</summary>
public class NullScenePathException : Exception
{
    private const string Text = "Provided IScenePath is null";

    public NullScenePathException()
        : base(Text)
    {
    }

    public override string Message => Text;
}
