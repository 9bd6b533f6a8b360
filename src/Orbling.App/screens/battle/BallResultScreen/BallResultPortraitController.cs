/*
 * Shows a character's name at once and its portrait when the texture load calls back. The stored
 * character doubles as the mark that there is something for Reset to clear.
 */
using Core;
using Modules.Battle;
using Modules.UI;
using Orbling.Engine.UI;

namespace Screens.Battle;

/// <summary>The computer's panel shows its character's name and portrait in the winner step; the human's panel shows none.</summary>
public class BallResultPortraitController : MonoSealer
{
    public TextLabel? characterName;
    public RawImage? characterImage;

    [NonSerialized] private readonly TextureLoad opponentImage = new();
    [NonSerialized] private CharacterConfig? opponentData;

    public void Reset()
    {
        // A panel that was given no character leaves its label and image untouched.
        if (opponentData is null)
            return;
        opponentImage.Release();
        characterImage.SetTexture(null);
        characterImage.SetShown(false);
        characterName.SetText(string.Empty);
        opponentData = null;
    }

    public void SetData(CharacterConfig? character)
    {
        opponentData = character;
        // Null only records that there is no character; the name and image keep their state.
        if (character is null)
            return;
        characterName.SetText(character.name);
        // Hidden until the texture arrives, so no earlier portrait appears beside the new name.
        characterImage.SetShown(false);
        opponentImage.Start(character.glowWhite, texture =>
        {
            characterImage.SetTexture(texture);
            characterImage.SetShown(true);
        });
    }

    protected override void OnDestroy() => opponentImage.Release();
}
