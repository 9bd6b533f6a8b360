using Modules.Network.Dto;
using Modules.UI;

namespace Screens.Didoze;

/// <summary>The row model of a catalogue cell: one collectible summary and the screen's aspect-ratio factor.</summary>
public sealed class DidozeEntryControllerModel : IPoolModel
{
    public OrblingResumeDtoV2 orblingResumeDto;
    public float scaleAdjust;

    // The name as a cell shows it, made at the first binding: a cell bound again while the list scrolls makes no text.
    internal string? displayName;

    public DidozeEntryControllerModel(OrblingResumeDtoV2 orblingResumeDto, float scaleAdjust)
    {
        this.orblingResumeDto = orblingResumeDto;
        this.scaleAdjust = scaleAdjust;
    }

    public Type GetPoolType() => GetType();
}
