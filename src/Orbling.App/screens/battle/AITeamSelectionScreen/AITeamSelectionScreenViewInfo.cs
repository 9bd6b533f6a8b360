using Core.Interface;

namespace Screens.Battle;

/// <summary>The opponent draw's empty record; no opener passes one.</summary>
public sealed class AITeamSelectionScreenViewInfo : IViewInfo
{
}
