using Modules.Downloads;
using Modules.Network.Dto;
using Modules.UI;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace Screens.Brawlers;

/// <summary>The partner collectible's button in a show character's details: its thumbnail and its name.</summary>
public sealed class BrawlerOrblingButton : Behaviour
{
    public CachedImageLoader? orblingImageLoader;
    public TextLabel? orblingNameText;

    public void LoadInformation(OrblingResumeDtoV2 summary)
    {
        orblingImageLoader?.Load(summary.thumbnail ?? string.Empty);
        orblingNameText.SetText(summary.name);
    }
}
