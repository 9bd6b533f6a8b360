namespace Modules.Network.Dto;

/// <summary>How a question shows its answers.</summary>
public enum EQuizzQuestionType
{
    None = 0,
    Text = 1,
    Image = 2,
}
