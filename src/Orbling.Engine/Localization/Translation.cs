namespace Orbling.Engine.Localization;

/// <summary>
/// A term's text as found: the code of the language it is written in, and whether that is the first
/// language standing in for the one asked, which has no text for the term.
/// </summary>
public readonly record struct Translation(string Text, string LanguageCode, bool IsFallback);
