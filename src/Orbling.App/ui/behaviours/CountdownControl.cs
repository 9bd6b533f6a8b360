using Orbling.Engine.Loop;
using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;

namespace Modules.UI;

/// <summary>
/// Shows its items one after another after a start delay, at a steady interval, and hides them all an end delay
/// after the last one appeared.
/// </summary>
public class CountdownControl : Behaviour
{
    public const float DefaultStartDelay = 2f;
    public const float DefaultInterval = 1f;
    public const float DefaultEndDelay = 2f;

    [SerializeField] protected GameObject[] _countdownItems = [];
    [SerializeField] protected float _startDelay = DefaultStartDelay;
    [SerializeField] protected float _interval = DefaultInterval;
    [SerializeField] protected float _endDelay = DefaultEndDelay;

    protected float timer;
    protected int index;
    protected CountdownHandler? onCountdownStarted;
    protected CountdownHandler? onCountdownFinished;

    protected CountdownControl()
    {
    }

    public delegate void CountdownHandler();

    /// <summary>Hides every item and starts counting; with no items nothing happens.</summary>
    public void StartCountdown(CountdownHandler? onStarted, CountdownHandler? onFinished)
    {
        if (_countdownItems.Length == 0)
            return;
        onCountdownStarted = onStarted;
        onCountdownFinished = onFinished;
        HideAll();
        timer = _startDelay;
        index = 0;
    }

    protected override void Update()
    {
        if (timer <= 0f)
            return;
        timer -= Time.DeltaTime;
        if (timer > 0f)
            return;
        if (index >= _countdownItems.Length)
        {
            HideAll();
            timer = 0f;
            return;
        }
        if (index == 0)
            onCountdownStarted?.Invoke();
        else
            _countdownItems[index - 1]?.SetActive(false);
        _countdownItems[index]?.SetActive(true);
        index++;
        if (index < _countdownItems.Length)
        {
            // Added rather than set, so the overshoot of this frame carries over and the cadence stays exact.
            timer += _interval;
            return;
        }
        CountdownHandler? finished = onCountdownFinished;
        onCountdownStarted = null;
        onCountdownFinished = null;
        timer = _endDelay;
        finished?.Invoke();
    }

    private void HideAll()
    {
        foreach (GameObject item in _countdownItems)
            item?.SetActive(false);
    }
}
