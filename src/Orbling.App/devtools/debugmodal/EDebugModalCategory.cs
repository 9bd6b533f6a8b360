namespace DevTools;

/// <summary>The debug modal's pages.</summary>
public enum EDebugModalCategory
{
    None = 0,
    Misc = 1,
    Screens = 2,
    Themes = 3,
}
