/*
 * Creates the animation clips and state controllers that the mini-game's screen templates attach
 * to their nodes. Each public method builds its clips, joins them in a one-layer controller,
 * stores both through the ViewKit and returns the controller. Clip and Burst hold the steps that
 * several of them share, and Breathe draws the scaling curve of the burst. Clips reach nodes by
 * name or path, and controllers react to parameters named by the screen components, so these
 * strings must agree with the templates and components. The class keeps no state of its own.
 */
using Modules.UI;
using Orbling.Content.Kit;
using Orbling.Engine.Animation;
using Orbling.Engine.Content;
using Screens.Battle;

namespace Orbling.Content.Views;

/// <summary>
/// The animations of the mini-game's screens, stored beside the templates that use them: the arena rows' locked look,
/// the quit pop-up's appear and disappear (whose end event hides it), the level bar's glow while it fills, the
/// level-up burst with its reward pulse and its outro, and the fade-outs of the onboarding callouts.
/// </summary>
internal static class MinigameAnimations
{
    public const string ArenaRowController = "MinigameArenaRow";
    /// <summary>
    /// Serves as the state's name, the clip's name and the key under which the clip is stored.
    /// </summary>
    public const string UnlockedState = "ANIM_ArenaTemplate-Unlocked";
    /// <summary>The row's shade over its picture, by its path under the row.</summary>
    public const string LockShade = "Frame/LockShade";

    public const string QuitPopupController = "MinigameQuitPopup";
    public const string AppearState = "ANIM_TeamSelection-Tutorial-PopUp-Appear";
    /// <summary>
    /// Sets the length of both pop-up clips, the last key of their curves and the time of the
    /// hiding event, so changing it here keeps them in step.
    /// </summary>
    public const float PopupSeconds = 0.25f;

    public const string LevelBarController = "MinigameLevelBar";
    /// <summary>
    /// State names within the level bar's controller. The stored clips carry the controller's name
    /// in front, as in "MinigameLevelBarIdle", so that such general words do not clash in the
    /// store.
    /// </summary>
    public const string IdleState = "Idle";
    public const string IncreasingState = "Increasing";
    public const string BarGlow = "Glow";

    public const string BurstController = "MinigameLevelUpBurst";
    public const string BurstRewardController = "MinigameLevelUpBurstReward";
    /// <summary>
    /// Used twice: LevelUpScreenTemplate names its nodes with these constants and the clips use
    /// them as paths, so both sides change together.
    /// </summary>
    public const string BurstRays = "Rays";
    public const string RewardGlow = "RewardGlow";

    public const string FadeOutController = "MinigameFadeOut";
    public const float FadeSeconds = 0.3f;

    /// <summary>
    /// Curves name their target by component type and property. The type names follow a rename
    /// through nameof, but the property names below are plain strings that the compiler does not
    /// check.
    /// </summary>
    private const string Group = nameof(Orbling.Engine.UI.CanvasGroup);
    private const string Alpha = "Alpha";
    private const string Rect = nameof(Orbling.Engine.Objects.RectTransform);
    private const string ScaleX = "LocalScale.X";
    private const string ScaleY = "LocalScale.Y";

    /// <summary>Rests unlocked; the bool "IsLock" (or playing the locked state) shows the row's lock shade.</summary>
    public static AnimatorController ArenaRow(ViewKit kit)
    {
        // The two clips differ only in whether the shade is active. Each state needs its own clip,
        // so that returning to unlocked switches the shade off again.
        AnimationClip unlocked = kit.Store(UnlockedState, KitAnimations.StateClip(UnlockedState, (LockShade, false)));
        AnimationClip locked = kit.Store(LevelItem.LockedState, KitAnimations.StateClip(LevelItem.LockedState, (LockShade, true)));
        var controller = ScriptableObject.CreateInstance<AnimatorController>();
        controller.Name = ArenaRowController;
        controller.AddParameter(LevelItem.LockedBool, AnimatorParameterType.Bool);
        AnimatorLayer layer = controller.AddLayer();
        // The pair of transitions makes the row follow the bool both ways: true leads to the
        // locked state, false leads back.
        layer.AddState(UnlockedState, unlocked).AddTransition(LevelItem.LockedState).When(LevelItem.LockedBool, AnimatorConditionMode.If);
        layer.AddState(LevelItem.LockedState, locked).AddTransition(UnlockedState).When(LevelItem.LockedBool, AnimatorConditionMode.IfNot);
        layer.defaultState = UnlockedState;
        return kit.Store(ArenaRowController, controller);
    }

    /// <summary>The pop-up grows in when it shows; its disappear state fades it and, at its end, calls the method that hides it.</summary>
    public static AnimatorController QuitPopup(ViewKit kit)
    {
        var appear = Clip(kit, AppearState, PopupSeconds);
        appear.SetCurve(string.Empty, Group, Alpha, AnimationCurve.EaseInOut(0f, 0f, PopupSeconds, 1f));
        // Only the sliding part is scaled, so the blocker keeps covering the screen while the
        // panel grows. At 0.85 the panel of 880 starts 748 wide.
        appear.SetCurve(KitAnimations.SlidingPart, Rect, ScaleX, AnimationCurve.EaseInOut(0f, 0.85f, PopupSeconds, 1f));
        appear.SetCurve(KitAnimations.SlidingPart, Rect, ScaleY, AnimationCurve.EaseInOut(0f, 0.85f, PopupSeconds, 1f));
        var disappear = Clip(kit, MiniGameAuxiliaryQuitPopup.DisappearState, PopupSeconds);
        disappear.SetCurve(string.Empty, Group, Alpha, AnimationCurve.EaseInOut(0f, 1f, PopupSeconds, 0f));
        disappear.SetCurve(KitAnimations.SlidingPart, Rect, ScaleX, AnimationCurve.EaseInOut(0f, 1f, PopupSeconds, 0.9f));
        disappear.SetCurve(KitAnimations.SlidingPart, Rect, ScaleY, AnimationCurve.EaseInOut(0f, 1f, PopupSeconds, 0.9f));
        // The event sits at the very end of the clip, so the pop-up is hidden only once it has
        // faded out. The name must match a method on the pop-up's component.
        disappear.AddEvent(PopupSeconds, MiniGameAuxiliaryQuitPopup.DisappearEndEvent);
        var controller = ScriptableObject.CreateInstance<AnimatorController>();
        controller.Name = QuitPopupController;
        AnimatorLayer layer = controller.AddLayer();
        // There are no parameters or transitions between these states: appear runs by default, and
        // disappear has to be played by its state name.
        layer.AddState(AppearState, appear);
        layer.AddState(MiniGameAuxiliaryQuitPopup.DisappearState, disappear);
        layer.defaultState = AppearState;
        return kit.Store(QuitPopupController, controller);
    }

    /// <summary>While the bool "ProgressBar_Increasing" is on, the bar's glow (child "Glow") pulses.</summary>
    public static AnimatorController LevelBar(ViewKit kit)
    {
        var idle = Clip(kit, LevelBarController + IdleState, 0f);
        // Holds the glow at zero while idle; without this curve nothing in the idle state would
        // put out a glow left over from a pulse.
        idle.SetCurve(BarGlow, Group, Alpha, AnimationCurve.Constant(0f, 0f));
        var pulse = Clip(kit, LevelBarController + IncreasingState, 0.6f);
        pulse.loop = true;
        // The first and last keys are both 0.2, so the loop restarts without a jump; the peak of
        // 0.9 comes halfway, at 0.3 seconds.
        pulse.SetCurve(BarGlow, Group, Alpha, new AnimationCurve(new Keyframe(0f, 0.2f), new Keyframe(0.3f, 0.9f), new Keyframe(0.6f, 0.2f)));
        var controller = ScriptableObject.CreateInstance<AnimatorController>();
        controller.Name = LevelBarController;
        controller.AddParameter(MiniGameAuxiliary.IncreasingBool, AnimatorParameterType.Bool);
        AnimatorLayer layer = controller.AddLayer();
        layer.AddState(IdleState, idle).AddTransition(IncreasingState).When(MiniGameAuxiliary.IncreasingBool, AnimatorConditionMode.If);
        layer.AddState(IncreasingState, pulse).AddTransition(IdleState).When(MiniGameAuxiliary.IncreasingBool, AnimatorConditionMode.IfNot);
        layer.defaultState = IdleState;
        return kit.Store(LevelBarController, controller);
    }

    /// <summary>
    /// The level-up burst: its rays (child "Rays") breathe; the reward version also pulses the reward's glow (child
    /// "RewardGlow"); the bool "outro" fades the burst away.
    /// </summary>
    public static (AnimatorController Plain, AnimatorController Reward) LevelUpBurst(ViewKit kit)
    {
        var breathe = Clip(kit, BurstController + "Breathe", 2f);
        breathe.loop = true;
        Breathe(breathe, BurstRays, 0.92f, 1.08f);
        // Repeats the rays' movement because the burst runs one controller at a time: once the
        // reward controller replaces the plain one, the rays move only if its own clip moves them.
        var reward = Clip(kit, BurstRewardController + "Breathe", 2f);
        reward.loop = true;
        Breathe(reward, BurstRays, 0.92f, 1.08f);
        // The glow peaks at 1 second, together with the rays' largest size, and ends at the 0.45
        // it began with so that the loop is seamless.
        reward.SetCurve(RewardGlow, Group, Alpha, new AnimationCurve(new Keyframe(0f, 0.45f), new Keyframe(1f, 1f), new Keyframe(2f, 0.45f)));
        // One outro clip serves both controllers, so it is made and stored once.
        var outro = Clip(kit, BurstController + "Outro", FadeSeconds);
        outro.SetCurve(BurstRays, Group, Alpha, AnimationCurve.EaseInOut(0f, 1f, FadeSeconds, 0f));
        return (Burst(kit, BurstController, breathe, outro), Burst(kit, BurstRewardController, reward, outro));
    }

    /// <summary>Rests shown; the trigger "Outro" fades the object out. <paramref name="owner"/> keeps the stored names apart.</summary>
    public static AnimatorController FadeOut(ViewKit kit, string owner)
    {
        // An owner of "Hint" gives the controller "HintMinigameFadeOut" and the clips
        // "HintMinigameFadeOutShown" and "HintMinigameFadeOutFade". Two callers passing the same
        // owner would use the same stored names.
        string name = owner + FadeOutController;
        var shown = Clip(kit, name + "Shown", 0f);
        shown.SetCurve(string.Empty, Group, Alpha, AnimationCurve.Constant(0f, 1f));
        var fade = Clip(kit, name + "Fade", FadeSeconds);
        fade.SetCurve(string.Empty, Group, Alpha, AnimationCurve.EaseInOut(0f, 1f, FadeSeconds, 0f));
        var controller = ScriptableObject.CreateInstance<AnimatorController>();
        controller.Name = name;
        controller.AddParameter(ConfirmPlayOnboarding.OutroTrigger, AnimatorParameterType.Trigger);
        AnimatorLayer layer = controller.AddLayer();
        layer.AddState("Shown", shown);
        layer.AddState("Fade", fade);
        // Starting from any state, the trigger works without a transition on "Shown" itself.
        // Nothing leads back from "Fade", so the object stays faded until its animator is
        // restarted or told to play "Shown".
        layer.anyStateTransitions.Add(new AnimatorTransition { destination = "Fade" }.When(ConfirmPlayOnboarding.OutroTrigger));
        layer.defaultState = "Shown";
        return kit.Store(name, controller);
    }

    /// <summary>
    /// Wraps a looping clip and the outro in a controller that starts in the loop and leaves it
    /// when OutroBool turns true. There is no transition back, so clearing the bool afterwards does
    /// not restart the loop. The state names are the same in both versions; only the stored
    /// controller name differs.
    /// </summary>
    private static AnimatorController Burst(ViewKit kit, string name, AnimationClip loop, AnimationClip outro)
    {
        var controller = ScriptableObject.CreateInstance<AnimatorController>();
        controller.Name = name;
        controller.AddParameter(LevelUpScreen.OutroBool, AnimatorParameterType.Bool);
        AnimatorLayer layer = controller.AddLayer();
        layer.AddState("Loop", loop).AddTransition("Outro").When(LevelUpScreen.OutroBool, AnimatorConditionMode.If);
        layer.AddState("Outro", outro);
        layer.defaultState = "Loop";
        return kit.Store(name, controller);
    }

    /// <summary>
    /// Swells a node from low to high at the middle of the clip and back. For a clip of 2 seconds
    /// with 0.92 and 1.08, the keys fall at 0, 1 and 2 seconds. The clip's length must already be
    /// set, since the keys are worked out from it. One curve drives both axes, so the shape keeps
    /// its proportions.
    /// </summary>
    private static void Breathe(AnimationClip clip, string path, float low, float high)
    {
        var curve = new AnimationCurve(new Keyframe(0f, low), new Keyframe(clip.length / 2, high), new Keyframe(clip.length, low));
        clip.SetCurve(path, Rect, ScaleX, curve);
        clip.SetCurve(path, Rect, ScaleY, curve);
    }

    /// <summary>
    /// Creates a clip and stores it under its own name before it has any curves. Callers add
    /// curves, looping and events to the clip returned here, so the name must be unique among the
    /// stored clips. A length of 0 serves for states that only hold a value.
    /// </summary>
    private static AnimationClip Clip(ViewKit kit, string name, float length)
    {
        var clip = ScriptableObject.CreateInstance<AnimationClip>();
        clip.Name = name;
        clip.length = length;
        return kit.Store(name, clip);
    }
}
