namespace Modules.User;

/// <summary>The stored answers of one knowledge challenge: the index of the answer chosen for each question, in order.</summary>
[Serializable]
public class KnowledgeChallengeProgressionDto
{
    public int quizzId;
    public int[] answers = [];

    public KnowledgeChallengeProgressionDto()
    {
    }

    public KnowledgeChallengeProgressionDto(int quizzId, int[] answers)
    {
        this.quizzId = quizzId;
        this.answers = answers;
    }
}
