namespace Orbling.Engine.Localization;

/// <summary>
/// The localisation of one engine: its database, which may be replaced, and the language-change listeners that stay
/// subscribed when it is. <see cref="LocalizationManager"/> is its door.
/// </summary>
internal sealed class LocalizationState
{
    private LocalizationDatabase _database = new();

    public LocalizationState() => _database.LanguageChanged += RaiseLanguageChanged;

    public event Action? LanguageChanged;

    public LocalizationDatabase Database
    {
        get => _database;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _database.LanguageChanged -= RaiseLanguageChanged;
            _database = value;
            _database.LanguageChanged += RaiseLanguageChanged;
        }
    }

    private void RaiseLanguageChanged() => LanguageChanged?.Invoke();
}
