using Core.Interface;
using Modules.UI;

namespace Screens.Battle;

/// <summary>Finds a view the screens use only when it is open, such as the mini-game overlay over the battle.</summary>
internal static class OpenViews
{
    /// <summary>The active view of the class on any layer, or none; a class the UI registry lacks counts as not open.</summary>
    public static T? OpenView<T>(this IUIModule? ui) where T : class, IView =>
        ui is not null && ui.GetViewLayer(typeof(T)) is not null ? ui.GetView<T>() : null;
}
