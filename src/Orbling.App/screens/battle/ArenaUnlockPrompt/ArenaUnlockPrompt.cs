using System.Collections;
using Core;
using Modules.Battle;
using Modules.UI;
using Orbling.Engine.Input;
using Orbling.Engine.Routines;
using Orbling.Engine.UI;

namespace Screens.Battle;

/// <summary>
/// Announces an arena that the player's new level has unlocked: the arena's name, its opponent's name and portrait.
/// It closes itself after <see cref="screenDuration"/> seconds, or at the first key or touch once its intro has had
/// <see cref="animDuration"/> seconds to play, and then runs the record's close action once.
/// </summary>
public sealed class ArenaUnlockPrompt : View
{
    public const string UnlockedSound = "unlockedopponent";

    public RawImage? characterThumbnail;
    public TextLabel? arenaName;
    public TextLabel? characterName;
    public float screenDuration = 5f;
    public float animDuration = 1.5f;

    private readonly TextureLoad portrait = new();
    private Coroutine? inputListener;
    private Coroutine? delayedScreen;
    private Action? closeCallback;
    private bool closed;

    protected override IEnumerator Initialize_Internal()
    {
        if (viewInfo is ArenaUnlockPromptViewInfo info)
        {
            OrblingArenaConfig arena = info.UnlockedArena;
            CharacterConfig? character = arena.Character;
            characterThumbnail.SetShown(false);
            if (character is not null)
            {
                bool loaded = false;
                portrait.Start(character.fullPortrait, texture =>
                {
                    characterThumbnail.SetTexture(texture);
                    characterThumbnail.SetShown(true);
                    loaded = true;
                });
                while (portrait.IsLoading && !loaded)
                    yield return null;
            }
            arenaName.SetText(arena.name.Translate() ?? arena.name.Term);
            characterName.SetText(character?.name);
            closeCallback = info.OnClose;
        }
        BattleSounds.Play(UnlockedSound);
        yield return null;
    }

    public override void OnRevealed()
    {
        base.OnRevealed();
        delayedScreen = GameEngine.CoroutineRunner?.Invoke(DelayedScreen());
    }

    /// <summary>Closes the prompt (also the back key) and runs the close action; a second close does nothing.</summary>
    public override void Back()
    {
        base.Back();
        if (closed)
            return;
        closed = true;
        StopRoutines();
        CloseSelf();
        Action? callback = closeCallback;
        closeCallback = null;
        callback?.Invoke();
    }

    protected override void OnDestroy_Internal()
    {
        base.OnDestroy_Internal();
        StopRoutines();
        portrait.Release();
    }

    private IEnumerator DelayedScreen()
    {
        inputListener = GameEngine.CoroutineRunner?.Invoke(InputController());
        yield return new WaitForSeconds(screenDuration);
        delayedScreen = null;
        Back();
    }

    private IEnumerator InputController()
    {
        yield return new WaitForSeconds(animDuration);
        while (!Input.AnyKey && Input.TouchCount == 0)
            yield return null;
        inputListener = null;
        Back();
    }

    private void StopRoutines()
    {
        if (inputListener is not null)
            GameEngine.CoroutineStopper?.Invoke(inputListener);
        if (delayedScreen is not null)
            GameEngine.CoroutineStopper?.Invoke(delayedScreen);
        inputListener = null;
        delayedScreen = null;
    }
}
