/*
 * Shows a quiz answer as text held in two labels, one per look, with a letter that is visible
 * except while the answer is selected.
 */
using Modules.Network.Dto;
using Modules.UI;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace Screens.Quizzes;

/// <summary>A text answer: its letter, and its text in the plain and the selected look.</summary>
public sealed class QuizAnswerText : QuizAnswerItem
{
    public GameObject? letterObj;
    public TextLabel? answerTextNormal;
    public TextLabel? answerTextSelected;

    public override void SetData(QuizzAnswerDto answer, Action? contentLoaded)
    {
        // The base runs Reset, which blanks both labels, so the texts can only be set after it.
        base.SetData(answer, contentLoaded);
        answerTextNormal.SetText(answer.value);
        answerTextSelected.SetText(answer.value);
        // Text needs no loading, so the answer is ready, and its button set, before SetData
        // returns.
        HandleOnContentLoaded();
    }

    public override void Reset()
    {
        base.Reset();
        answerTextNormal.SetText(string.Empty);
        answerTextSelected.SetText(string.Empty);
        letterObj.SetShown(true);
    }

    public override void SetSelected()
    {
        base.SetSelected();
        letterObj.SetShown(false);
    }

    public override void SetUnselected()
    {
        base.SetUnselected();
        letterObj.SetShown(true);
    }
}
