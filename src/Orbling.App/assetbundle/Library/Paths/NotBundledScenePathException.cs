namespace Vantor.Motra.AssetBundle;

/// <summary>A scene address with a scene name but no bundle name.</summary>
public class NotBundledScenePathException : Exception
{
    private const string Format = "Scene [{0}] has an empty AssetBundle component. ";

    private readonly string text;

    public NotBundledScenePathException(IScenePath path)
        : this(string.Format(Format, path.SceneName))
    {
    }

    private NotBundledScenePathException(string text)
        : base(text)
    {
        this.text = text;
    }

    public override string Message => text;
}
