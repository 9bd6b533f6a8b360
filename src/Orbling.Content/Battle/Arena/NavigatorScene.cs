using Orbling.Content.Kit;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;

namespace Orbling.Content.Battle.Arena;

/// <summary>
/// The scene "AppNavigator" that a battle returns to: the app's menus, which are all screens over a camera that
/// clears to the night of the kit's sky.
/// </summary>
public static class NavigatorScene
{
    public const string Name = Modules.Battle.OrblingBattleModule.NavigatorScene;

    public static GameObject[] Build()
    {
        var root = new GameObject(Name);
        root.SetActive(false);
        Camera camera = root.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Palette.Night;
        camera.Depth = -10f;
        root.SetActive(true);
        return [root];
    }
}
