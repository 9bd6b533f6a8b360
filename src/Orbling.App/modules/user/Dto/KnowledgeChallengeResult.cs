namespace Modules.User;

/// <summary>A knowledge challenge's score as the quiz screens show it; never stored.</summary>
[Serializable]
public class KnowledgeChallengeResult
{
    public int userScore;
    public int maxScore;

    public KnowledgeChallengeResult()
    {
    }

    public KnowledgeChallengeResult(int userScore, int maxScore)
    {
        this.userScore = userScore;
        this.maxScore = maxScore;
    }
}
