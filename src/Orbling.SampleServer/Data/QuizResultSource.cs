namespace Orbling.SampleServer.Data;

/// <summary>One result of a quiz, chosen by its result key <see cref="Delta"/>.</summary>
internal sealed class QuizResultSource
{
    public required int Delta { get; init; }

    public required LocalizedText Title { get; init; }

    public required LocalizedText Description { get; init; }
}
