namespace Orbling.SampleServer.Data;

/// <summary>One question: "text" answers are texts, "image" answers are pictures.</summary>
internal sealed class QuizQuestionSource
{
    public const string TextType = "text";
    public const string ImageType = "image";

    public required string Type { get; init; }

    public required LocalizedText Question { get; init; }

    public required IReadOnlyList<QuizAnswerSource> Answers { get; init; }
}
