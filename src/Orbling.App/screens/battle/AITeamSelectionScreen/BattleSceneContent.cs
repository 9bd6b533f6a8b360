using Core;
using Orbling.Engine.Objects;
using Vantor.Motra.AssetBundle;

namespace Screens.Battle;

/// <summary>
/// Keeps the battle scene's bundle loaded while the scene lives: it sits on an object of that scene, so the request
/// is released when the scene goes (the battle's end or quit loads the next scene), not when the opponent draw does.
/// </summary>
public sealed class BattleSceneContent : MonoSealer
{
    [NonSerialized] public ISceneRequest? sceneRequest;

    protected override void OnDestroy()
    {
        sceneRequest?.Unload();
        sceneRequest = null;
    }
}
