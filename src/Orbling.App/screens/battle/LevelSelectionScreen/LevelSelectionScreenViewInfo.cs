using Core.Interface;

namespace Screens.Battle;

/// <summary>The arena list's empty record; no opener passes one.</summary>
public sealed class LevelSelectionScreenViewInfo : IViewInfo
{
}
