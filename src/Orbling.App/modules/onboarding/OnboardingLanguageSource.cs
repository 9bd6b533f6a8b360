using Orbling.Engine.Localization;

namespace Modules.Onboarding;

/// <summary>
/// A term table carried inside a configuration asset: its name and its text in the term-table CSV layout (a header
/// "Key,en,fr,..." and one row per term).
/// </summary>
[Serializable]
public class OnboardingLanguageSource
{
    public string name = "";
    public string csv = "";

    /// <summary>The parsed table.</summary>
    /// <exception cref="FormatException">The text is not a term table.</exception>
    public LanguageSource ToLanguageSource() => LanguageSource.Parse(csv, name);
}
