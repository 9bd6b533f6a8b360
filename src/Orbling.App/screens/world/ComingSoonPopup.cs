using Modules.UI;
using Orbling.Engine.Animation;
using Orbling.Engine.Objects;
using Orbling.Engine.Serialization;

namespace Screens.World;

/// <summary>
/// The small "coming soon" pop-up of the world screens, shown by activating its object where a video list is
/// empty. It plays its appear animation when shown; its close control plays the disappear animation, whose end
/// deactivates it again.
/// </summary>
public sealed class ComingSoonPopup : Behaviour
{
    public const string AppearState = "ANIM_TeamSelection-Tutorial-PopUp-Appear";
    public const string DisappearState = "ANIM_TeamSelection-Tutorial-PopUp-Disappear";

    [SerializeField] private UButton? closeButton;

    private Animator? animator;

    /// <summary>Wires the template's close control; the template gives the reference, the code subscribes.</summary>
    internal void SetUp(UButton close) => closeButton = close;

    public void ShowPopUp()
    {
        GameObject.SetActive(true);
        animator?.Play(AppearState, 0, 0f);
    }

    public void Close() => animator?.Play(DisappearState, 0, 0f);

    /// <summary>The end of the disappear animation.</summary>
    public void OnDisappearAnimationOver() => GameObject.SetActive(false);

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        closeButton?.OnClick.AddListener(Close);
    }

    protected override void OnEnable() => animator?.Play(AppearState, 0, 0f);

    protected override void OnDestroy() => closeButton?.OnClick.RemoveListener(Close);
}
