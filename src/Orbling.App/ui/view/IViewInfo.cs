namespace Core.Interface;

/// <summary>
/// Marker of a view's opening record. Each view that takes arguments has its own record class, named after the
/// view with the ending ViewInfo.
/// </summary>
public interface IViewInfo
{
}
