using Core;
using Core.Interface;
using Modules.Network.Dto;
using Modules.UI;
using Orbling.Engine.Objects;

namespace Screens.Quizzes;

/// <summary>The answers of a question of one kind (text or pictures): its items in display order.</summary>
public sealed class QuizAnswerListPanel : Behaviour
{
    public List<QuizAnswerItem> answerItems = new();

    /// <summary>Gives every item the panel's tap handler, the end callback, the timer, the tap state and its index.</summary>
    public void Initialize(Action<int> endCallback, float timerDuration, bool interactable)
    {
        for (int i = 0; i < answerItems.Count; i++)
            answerItems[i]?.Init(HandleOnClickAnswerItem, endCallback, timerDuration, interactable, i);
    }

    /// <summary>Whether the answers take taps, from the next question on; a replay turns it on past its saved answers.</summary>
    public void SetInteractable(bool interactable)
    {
        foreach (QuizAnswerItem item in answerItems)
        {
            if (item.Exists())
                item.interactable = interactable;
        }
    }

    /// <summary>Shows the panel with the question's answers; items beyond the answers are hidden.</summary>
    public void SetupQuestion(QuizzQuestionDto question)
    {
        GameObject.SetActive(true);
        QuizzAnswerDto[] answers = question.answers ?? [];
        for (int i = 0; i < answerItems.Count; i++)
        {
            QuizAnswerItem item = answerItems[i];
            if (!item.Exists())
                continue;
            bool shown = i < answers.Length && answers[i] is not null;
            item.GameObject.SetActive(shown);
            if (shown)
                item.SetData(answers[i], HandleOnContentLoaded);
        }
    }

    /// <summary>Shows which answers were right: those whose result is 1.</summary>
    public void DisplayResults(QuizzQuestionDto question)
    {
        List<int> correct = GameEngine.Module<IQuizzModule>().GetCorrectAnswers(question);
        int shown = Math.Min(answerItems.Count, question.answers?.Length ?? 0);
        for (int i = 0; i < shown; i++)
        {
            if (answerItems[i].Exists())
                answerItems[i].SetAnswerResult(correct.Contains(i));
        }
    }

    public void HandleOnClickAnswerItem(int index)
    {
        foreach (QuizAnswerItem item in answerItems)
        {
            if (item.Exists())
                item.ToggleSelection(index);
        }
    }

    public void HandleOnContentLoaded()
    {
    }
}
