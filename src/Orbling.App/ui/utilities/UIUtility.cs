namespace Modules.UI;

/// <summary>Home of the authors' UI tool helpers; the app itself has none.</summary>
public static class UIUtility
{
}
