using Core.Interface;

namespace Modules.Battle;

/// <summary>The throw aid's opening record; it carries nothing.</summary>
public sealed class OrbballThrowScreenViewInfo : IViewInfo
{
}
