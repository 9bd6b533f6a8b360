namespace Core.DataTypes;

/// <summary>The kinds of content the back end serves.</summary>
public enum EContentType
{
    None = 0,
    Quizz = 1,
    Article = 2,
    Event = 3,
    Orbling = 4,
    Promo = 5,
}
