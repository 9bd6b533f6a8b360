using System.Collections;
using System.Numerics;
using Core;
using Core.Interface;
using Modules.Battle;
using Modules.UI;
using Orbling.Engine.Loop;
using Orbling.Engine.Objects;
using Orbling.Engine.Routines;
using Orbling.Engine.Serialization;

namespace Screens.Battle;

/// <summary>
/// The arena list on the Main layer: every arena of the battle configuration in unlock order, each row built from one
/// of six templates by its lock state, its place among the locked arenas and whether it is the first arena of its
/// opponent; the list then scrolls to the player's current arena. A tap on an unlocked row opens its confirmation.
/// </summary>
public sealed class LevelSelectionScreen : View
{
    /// <summary>The height of a row with its spacing, which the scroll to the current row counts on.</summary>
    public const float RowPitch = 270f;

    public const float ScrollSeconds = 1.2f;

    public LevelItem? unlockedVillainTemplate;
    public LevelItem? unlockedTemplate;
    public LevelItem? currentTemplate;
    public LevelItem? nextTemplate;
    public LevelItem? lockedVillainTemplate;
    public LevelItem? lockedTemplate;
    public RectTransform? container;
    [SerializeField] private UButton? backButton;
    [SerializeField] private UButton? helpButton;

    private readonly List<LevelItem> levelItems = new();
    private Coroutine? scrollRoutine;

    /// <summary>The rows created, in list order.</summary>
    public IReadOnlyList<LevelItem> LevelItems => levelItems;

    /// <summary>The row the list scrolls to: the last current row, 0 without one.</summary>
    public int CurrentIndex { get; private set; }

    internal void SetUp(UButton back, UButton help)
    {
        backButton = back;
        helpButton = help;
    }

    public override void Back()
    {
        GameEngine.Module<IUIModule>().ShowView(typeof(ConfirmPlayScreen), EViewLayer.Main);
        base.Back();
    }

    public void OnHelp() => GameEngine.Module<IHelpshiftModule>().OpenFaq();

    /// <summary>After the first accepted tap every row ignores taps.</summary>
    public void LockInteractions()
    {
        foreach (LevelItem item in levelItems)
            item.LockInteraction();
    }

    protected override void OnAwake()
    {
        backButton?.OnClick.AddListener(Back);
        helpButton?.OnClick.AddListener(OnHelp);
    }

    protected override IEnumerator Initialize_Internal()
    {
        yield return null;
        IOrblingBattleModule battle = GameEngine.Module<IOrblingBattleModule>();
        List<OrblingArenaConfig> ordered = ArenaProgression.Ordered(battle);
        int level = GameEngine.Module<IUserModule>().UserProgression.level;
        CurrentIndex = 0;
        bool lockedPlaced = false;
        for (int p = 0; p < ordered.Count; p++)
        {
            OrblingArenaConfig arena = ordered[p];
            bool firstOfCharacter = IsFirstOfCharacter(ordered, arena);
            LevelItem? template;
            if (level >= arena.levelToUnlock)
            {
                if (firstOfCharacter)
                    template = unlockedVillainTemplate;
                else if (p + 1 < ordered.Count && ordered[p + 1].levelToUnlock >= level)
                {
                    template = currentTemplate;
                    CurrentIndex = p;
                }
                else
                    template = unlockedTemplate;
            }
            else if (!lockedPlaced)
            {
                template = nextTemplate;
                lockedPlaced = true;
            }
            else
                template = firstOfCharacter ? lockedVillainTemplate : lockedTemplate;
            if (template.Exists())
                InstantiateArena(template, arena, p + 1);
        }
        yield return new WaitForEndOfFrame();
        scrollRoutine = GameEngine.CoroutineRunner?.Invoke(ScrollToCurrent(CurrentIndex * RowPitch));
    }

    protected override void OnDestroy_Internal()
    {
        base.OnDestroy_Internal();
        if (scrollRoutine is not null)
            GameEngine.CoroutineStopper?.Invoke(scrollRoutine);
        scrollRoutine = null;
    }

    private void InstantiateArena(LevelItem template, OrblingArenaConfig arena, int number)
    {
        GameObject row = EngineObject.Instantiate(template.GameObject, container);
        row.SetActive(true);
        LevelItem item = row.GetComponent<LevelItem>()!;
        item.Init(arena, number);
        levelItems.Add(item);
    }

    /// <summary>Whether no earlier arena of the ordered list has an opponent of the same display name.</summary>
    private static bool IsFirstOfCharacter(List<OrblingArenaConfig> ordered, OrblingArenaConfig arena)
    {
        string? name = arena.Character?.name;
        OrblingArenaConfig first = ordered.First(candidate => candidate.Character?.name == name);
        return first.id == arena.id;
    }

    /// <summary>Moves the list from its top to the row at <paramref name="y"/>, linearly, one step per frame.</summary>
    private IEnumerator ScrollToCurrent(float y)
    {
        if (!container.Exists())
            yield break;
        float elapsed = 0f;
        while (elapsed < ScrollSeconds && container.Exists())
        {
            container.AnchoredPosition = new Vector2(0, y * (elapsed / ScrollSeconds));
            yield return null;
            elapsed += Time.DeltaTime;
        }
        if (container.Exists())
            container.AnchoredPosition = new Vector2(0, y);
        scrollRoutine = null;
    }
}
