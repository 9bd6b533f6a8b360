using Core;
using Modules.UI;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;
using Vantor.Motra.AssetBundle;

namespace Screens.Battle;

/// <summary>One creature of the team-attack prompt: its battle picture over a glow in its attribute's colour.</summary>
public class TeamAttackOrblingItem : MonoSealer
{
    public Image? glowImage;
    public RawImage? orblingImage;

    [NonSerialized] private readonly TextureLoad picture = new();

    /// <summary>Tints the glow, hides the picture and loads it; the picture shows once loaded.</summary>
    public void Setup(AssetPath assetPath, Color color)
    {
        if (glowImage.Exists())
            glowImage.Color = color;
        orblingImage.SetShown(false);
        picture.Start(assetPath, texture =>
        {
            orblingImage.SetTexture(texture);
            orblingImage.SetShown(true);
        });
    }

    protected override void OnDestroy() => picture.Release();
}
