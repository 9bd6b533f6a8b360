namespace Orbling.Engine.Logging;

/// <summary>One line written to the engine's log.</summary>
public readonly record struct LogMessage(LogLevel Level, string Text, Exception? Exception);
