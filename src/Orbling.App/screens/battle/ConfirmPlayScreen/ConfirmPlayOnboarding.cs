using System.Collections;
using Core;
using Core.DataTypes;
using Core.Interface;
using Modules.UI;
using Modules.User;
using Orbling.Engine.Animation;
using Orbling.Engine.Objects;
using Orbling.Engine.Routines;
using Orbling.Engine.Serialization;

namespace Screens.Battle;

/// <summary>
/// The overlay that explains the arena confirmation on the player's first visit. Dismissing it plays its outro and
/// then hides it; whenever it goes away, also with its screen, the first-use step of the arena choice is done.
/// </summary>
public sealed class ConfirmPlayOnboarding : MonoSealer
{
    public const string OutroTrigger = "Outro";

    public Animator? outroAnimator;
    public List<GameObject> disableDuringOutro = new();
    public float outroDuration;
    [SerializeField] private UButton? dismissButton;

    internal void SetUp(UButton dismiss) => dismissButton = dismiss;

    public void OnDimiss()
    {
        foreach (GameObject part in disableDuringOutro)
            part.SetShown(false);
        if (outroAnimator.Exists())
            outroAnimator.SetTrigger(OutroTrigger);
        StartCoroutine(HideAfterOutro());
    }

    protected override void Awake() => dismissButton?.OnClick.AddListener(OnDimiss);

    protected override void OnDisable()
    {
        if (GameEngine.ContainsModule<IUserModule>())
            GameEngine.Module<IUserModule>().CompleteFTUETrigger(EFTUEProgressionTrigger.AreaSelection);
    }

    private IEnumerator HideAfterOutro()
    {
        yield return new WaitForSeconds(outroDuration);
        GameObject.SetActive(false);
    }
}
