namespace Modules.Network.Dto;

/// <summary>One answer; <c>result</c> is the result key it counts for (1 marks a right answer of a knowledge challenge).</summary>
[Serializable]
public class QuizzAnswerDto
{
    public string? value;
    public int result;
}
