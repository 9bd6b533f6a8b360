namespace Vantor.Motra.AssetBundle;

/// <summary>A scene address whose bundle and scene names are both empty.</summary>
public class EmptyScenePathException : Exception
{
    private const string Text = "Provided IScenePath has an empty AssetBundle and SceneName component.";

    public EmptyScenePathException()
        : base(Text)
    {
    }

    public override string Message => Text;
}
