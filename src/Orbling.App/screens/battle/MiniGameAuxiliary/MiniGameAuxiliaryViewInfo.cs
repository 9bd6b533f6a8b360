using Core.Interface;

namespace Screens.Battle;

/// <summary>The mini-game overlay's empty record; no opener passes one.</summary>
public sealed class MiniGameAuxiliaryViewInfo : IViewInfo
{
}
