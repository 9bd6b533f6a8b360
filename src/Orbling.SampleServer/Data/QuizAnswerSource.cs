namespace Orbling.SampleServer.Data;

/// <summary>
/// One answer. <see cref="Result"/> is the result key it votes for in a personality quiz, or 1 for a correct
/// answer of a knowledge challenge. In an image question the text only names the picture drawn for it.
/// </summary>
internal sealed class QuizAnswerSource
{
    public required LocalizedText Value { get; init; }

    public required int Result { get; init; }
}
