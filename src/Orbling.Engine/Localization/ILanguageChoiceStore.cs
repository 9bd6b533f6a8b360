namespace Orbling.Engine.Localization;

/// <summary>Keeps the player's chosen language across runs (the platform layer backs it with stored preferences).</summary>
public interface ILanguageChoiceStore
{
    /// <summary>The name of the language last stored, or null when none was.</summary>
    string? LoadLanguage();

    void SaveLanguage(string languageName);
}
