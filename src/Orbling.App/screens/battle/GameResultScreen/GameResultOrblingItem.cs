using Core;
using Modules.UI;
using Orbling.Engine.UI;
using Vantor.Motra.AssetBundle;

namespace Screens.Battle;

/// <summary>One creature of a team on the result screen: its icon and, when the template has one, its name.</summary>
public sealed class GameResultOrblingItem : MonoSealer
{
    [OptionalPart] public TextLabel? orblingName;
    public RawImage? orblingImage;

    private readonly TextureLoad image = new();

    public void Setup(AssetPath imagePath, string name)
    {
        orblingName.SetText(name);
        orblingImage.SetShown(false);
        image.Start(imagePath, texture =>
        {
            orblingImage.SetTexture(texture);
            orblingImage.SetShown(true);
        });
    }

    protected override void OnDestroy() => image.Release();
}
