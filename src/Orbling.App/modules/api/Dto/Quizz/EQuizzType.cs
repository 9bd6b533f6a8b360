namespace Modules.Network.Dto;

/// <summary>The two kinds of quiz.</summary>
public enum EQuizzType
{
    Quizz = 0,
    KnowledgeChallenge = 1,
}
