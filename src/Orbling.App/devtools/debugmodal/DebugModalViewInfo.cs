using Core.Interface;

namespace DevTools;

/// <summary>The debug modal's opening record; it carries nothing.</summary>
public sealed class DebugModalViewInfo : IViewInfo
{
}
