using Modules.Network.Dto;
using Modules.UI;
using Orbling.Engine.Loop;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace Screens.Quizzes;

/// <summary>
/// One answer of a quiz question. A tap selects it and runs its fill timer; when the timer is full the answer
/// counts through the end callback. Tapping another answer first moves the selection and restarts the timer
/// there. After a knowledge-challenge answer it shows whether it was right.
/// </summary>
public abstract class QuizAnswerItem : Behaviour
{
    public UButton? button;
    public GameObject? supportSelected;
    public GameObject? checkMark;
    public GameObject? fillTimer;
    [OptionalPart] public GameObject? glowTrue;
    [OptionalPart] public GameObject? glowFalse;
    public Image? fillTimerImg;

    [NonSerialized] public float timerDuration;
    [NonSerialized] public bool activeTimer;
    [NonSerialized] public float elapsedTime;
    [NonSerialized] public int id;
    [NonSerialized] public bool interactable = true;

    private Action? contentLoadedCallback;
    private Action<int>? clickCallback;
    private Action<int>? nextCallback;

    /// <summary>Shows an answer; <paramref name="contentLoaded"/> runs when it is ready to be tapped.</summary>
    public virtual void SetData(QuizzAnswerDto answer, Action? contentLoaded)
    {
        Reset();
        contentLoadedCallback = contentLoaded;
    }

    /// <summary>Back to an empty, unselected answer with no timer and no result.</summary>
    public virtual void Reset()
    {
        StopTimer();
        elapsedTime = 0f;
        contentLoadedCallback = null;
        supportSelected.SetShown(false);
        fillTimer.SetShown(false);
        checkMark.SetShown(false);
        SetFill(0f);
        glowTrue.SetShown(false);
        glowFalse.SetShown(false);
    }

    public virtual void SetSelected()
    {
        supportSelected.SetShown(true);
        fillTimer.SetShown(true);
        checkMark.SetShown(true);
    }

    public virtual void SetUnselected()
    {
        supportSelected.SetShown(false);
        fillTimer.SetShown(false);
        checkMark.SetShown(false);
    }

    /// <summary>Sets the item's callbacks, timer, tap state and index at once.</summary>
    public void Init(Action<int>? onClick, Action<int>? onTimerEnd, float duration, bool isInteractable, int index)
    {
        clickCallback = onClick;
        nextCallback = onTimerEnd;
        timerDuration = duration;
        interactable = isInteractable;
        id = index;
    }

    public void OnClicked() => clickCallback?.Invoke(id);

    /// <summary>Selects this item and starts its timer when it is the tapped one; otherwise unselects it and stops its timer.</summary>
    public void ToggleSelection(int selectedIndex)
    {
        if (selectedIndex == id)
        {
            SetSelected();
            StartTimer();
        }
        else
        {
            SetUnselected();
            StopTimer();
        }
    }

    public void StartTimer()
    {
        activeTimer = true;
        elapsedTime = 0f;
        SetFill(0f);
    }

    public void StopTimer() => activeTimer = false;

    /// <summary>Shows whether the answer was right; the answer takes no more taps.</summary>
    public void SetAnswerResult(bool correct)
    {
        glowTrue.SetShown(correct);
        glowFalse.SetShown(!correct);
        if (button.Exists())
            button.Interactable = false;
    }

    public void HandleOnContentLoaded()
    {
        contentLoadedCallback?.Invoke();
        if (button.Exists())
            button.Interactable = interactable;
    }

    protected override void Awake() => button?.OnClick.AddListener(OnClicked);

    protected override void OnDestroy() => button?.OnClick.RemoveListener(OnClicked);

    protected override void Update()
    {
        if (!activeTimer)
            return;
        elapsedTime += Time.DeltaTime;
        SetFill(timerDuration <= 0f ? 1f : MathF.Min(1f, elapsedTime / timerDuration));
        if (elapsedTime < timerDuration || nextCallback is null)
            return;
        StopTimer();
        nextCallback(id);
    }

    private void SetFill(float amount)
    {
        if (fillTimerImg.Exists())
            fillTimerImg.FillAmount = amount;
    }
}
