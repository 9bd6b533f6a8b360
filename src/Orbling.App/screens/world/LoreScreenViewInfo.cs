using Core.Interface;

namespace Screens.World;

/// <summary>The lore prompt's opening record; it has no fields and no opener passes one.</summary>
public sealed class LoreScreenViewInfo : IViewInfo
{
}
