using System.Collections;
using System.Globalization;
using System.Numerics;
using Core;
using Core.DataTypes;
using Core.Interface;
using Orbling.Engine.Animation;
using Orbling.Engine.Input;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using Orbling.Engine.Physics;
using Orbling.Engine.Rendering;
using Orbling.Engine.Routines;
using Physics = Orbling.Engine.Physics.Physics;

namespace Modules.Battle;

/// <summary>
/// How a tile shows what it is: one of four looks over its static floor tile, the grab effect and the floating power
/// of a creature that opens on it, and the short highlight; and its part in the board's growth and round set-up.
/// </summary>
public partial class OrblingArenaTileController
{
    /// <summary>How far below the tile the upward ray for its floor tile starts.</summary>
    public const float FloorProbeDepth = 10f;

    public GameObject? defaultLook;
    public GameObject? bonusLook;
    public GameObject? malusLook;
    public GameObject? gearCoreLook;

    public GameObject? greyGrabTileFX;
    public GameObject? redGrabTileFX;
    public GameObject? greenGrabTileFX;
    public GameObject? gearGrabTileFX;
    public float grabTileFXDuration = 1f;

    /// <summary>The floating power text and its animator.</summary>
    public TextMesh? text;
    public Animator? textAnimator;
    public TextNumberFxInformation textNumberFxInformation = new();
    public TextNumberFxInformation textNumberFxInformationWithGear = new();

    [NonSerialized] private GameObject? underlyingTile;
    [NonSerialized] private HexManipulatorController manipulator = new();
    [NonSerialized] private Coroutine? powerTextRoutine;
    [NonSerialized] private IOrblingBattleModule? battleModule;
    [NonSerialized] private bool subscribed;

    /// <summary>The static floor tile beneath, found when the tile is placed.</summary>
    public GameObject? UnderlyingTile => underlyingTile;

    /// <summary>A tile grown as the continuation of a path; it never grows further tiles itself.</summary>
    public bool IsPartOfPath { get; set; }

    /// <summary>The direction in which the tile was grown from its source.</summary>
    public Vector3 LastDir { get; set; }

    /// <summary>Which of the tile's six sides already grew a neighbour.</summary>
    public HexManipulatorController Manipulator => manipulator;

    /// <summary>Shows or hides the four looks together.</summary>
    public void ToggleHex(bool visible)
    {
        SetLooks(visible, visible, visible, visible);
    }

    /// <summary>Hides the four looks.</summary>
    public void Destroy() => ToggleHex(false);

    /// <summary>Back to a plain tile for a new battle: normal, without data, neither bumper nor hole nor grabbed.</summary>
    public void ResetTile()
    {
        if (!GameObject.ActiveSelf)
            GameObject.SetActive(true);
        IsBumper = false;
        IsHole = false;
        IsGrabbed = false;
        SetState(EArenaTileState.Normal);
        hexTileData = null;
    }

    /// <summary>A bumper stands on the tile.</summary>
    public void SwitchTileToBumper()
    {
        IsBumper = true;
        SetState(EArenaTileState.Bumper);
    }

    /// <summary>The tile becomes a hole: its floor goes and its own object too, so balls fall through and rays pass.</summary>
    public void SwitchTileToHole()
    {
        IsHole = true;
        SetState(EArenaTileState.Hole);
        GameObject.SetActive(false);
    }

    /// <summary>
    /// Back to a normal tile: a gear core's data stops activating gear, and a hole's object is active again so the
    /// tile can be crossed, grabbed and picked as before.
    /// </summary>
    public void SwitchToNormalTile()
    {
        if (hexTileData is not null)
            hexTileData.activatesGear = false;
        IsBumper = false;
        IsHole = false;
        if (!GameObject.ActiveSelf)
            GameObject.SetActive(true);
        SetState(EArenaTileState.Normal);
    }

    /// <summary>After a round: bumpers and holes keep their look, and a tile a ball opened on loses its data.</summary>
    public void HandleOnRoundCompleted()
    {
        if (IsBumper)
            SetState(EArenaTileState.Bumper);
        else if (IsHole)
            SetState(EArenaTileState.Hole);
        else if (IsGrabbed)
            hexTileData = null;
    }

    /// <summary>Finds the static floor tile beneath with an upward ray from below.</summary>
    public void ComputeUnderlyingTile()
    {
        Vector3 from = Transform.Position - new Vector3(0f, FloorProbeDepth, 0f);
        if (Physics.Raycast(from, Vector3.UnitY, out RaycastHit hit, float.PositiveInfinity, 1 << LayerMask.Floor))
        {
            underlyingTile = hit.Collider.GameObject;
            return;
        }
        Log.Warning("Could not find underlying tile");
    }

    /// <summary>A copy of this tile on a free side, or none when the tile is a path tile or no side is free.</summary>
    public OrblingArenaTileController? TryDuplicateManipulation(Transform parent, OrblingBattleArena board) =>
        TryDuplicateManipulation(parent, board, Vector3.Zero);

    /// <summary>
    /// A copy of this tile grown towards a side: the one of the direction when it is not zero, else a random one,
    /// up to six attempts; none when the tile is a path tile, every side is used or no attempt finds room.
    /// </summary>
    public OrblingArenaTileController? TryDuplicateManipulation(Transform parent, OrblingBattleArena board, Vector3 direction)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(board);
        if (IsPartOfPath || manipulator.AllSidesUsed)
            return null;
        int fixedSide = direction == Vector3.Zero ? -1 : GetIndexByMultiplier(direction);
        for (int attempt = 0; attempt < HexManipulatorController.SideCount; attempt++)
        {
            int side = fixedSide >= 0 ? fixedSide : GameRandom.Range(0, HexManipulatorController.SideCount);
            Vector3 step = GetMultiplierByManipulatorIndex(side);
            Vector3 offset = new(step.X * TILE_SIZE, step.Y, step.Z * TILE_SIZE);
            if (manipulator.side[side] || !board.CanSpawnTileAt(Transform.Position + offset))
                continue;
            manipulator.side[side] = true;
            GameObject copy = Instantiate(GameObject, parent);
            copy.Transform.Position = Transform.Position + offset;
            Vector3 local = copy.Transform.LocalPosition;
            copy.Transform.LocalPosition = new Vector3(local.X, board.hexTileStartPosition.Y, local.Z);
            OrblingArenaTileController grown = copy.GetComponent<OrblingArenaTileController>()!;
            grown.LastDir = step;
            return grown;
        }
        return null;
    }

    /// <summary>The side whose direction lies within 0.01 of the given one, or -1.</summary>
    public static int GetIndexByMultiplier(Vector3 direction)
    {
        for (int i = 0; i < HexManipulatorController.SideCount; i++)
        {
            if (Vector3.Distance(HexManipulatorController.Directions[i], direction) <= HexManipulatorController.DirectionTolerance)
                return i;
        }
        return -1;
    }

    public static Vector3 GetMultiplierByManipulatorIndex(int index) => HexManipulatorController.Directions[index];

    protected override void OnEnable()
    {
        base.OnEnable();
        Highlight();
    }

    protected override void Start()
    {
        base.Start();
        if (Battle is { } battle && !subscribed)
        {
            battle.OnRoundCompleted += HandleOnRoundCompleted;
            subscribed = true;
        }
    }

    protected override void OnDestroy()
    {
        if (powerTextRoutine is not null)
            GameEngine.CoroutineStopper?.Invoke(powerTextRoutine);
        powerTextRoutine = null;
        if (subscribed && GameEngine.CoroutineRunner is not null && Battle is { } battle)
            battle.OnRoundCompleted -= HandleOnRoundCompleted;
        subscribed = false;
        base.OnDestroy();
    }

    /// <summary>A copy made by the growth starts with all six sides free and no path of its own.</summary>
    protected override void Awake()
    {
        base.Awake();
        manipulator = new HexManipulatorController();
        IsPartOfPath = false;
    }

    partial void ShowLook(EArenaTileState newState, bool hidden)
    {
        SetLooks(false, false, false, false);
        underlyingTile?.SetActive(true);
        if (hidden)
        {
            defaultLook?.SetActive(true);
            if (newState == EArenaTileState.Hole)
                underlyingTile?.SetActive(false);
            return;
        }
        switch (newState)
        {
            case EArenaTileState.Normal:
                defaultLook?.SetActive(true);
                break;
            case EArenaTileState.Bonus:
                bonusLook?.SetActive(true);
                break;
            case EArenaTileState.Malus:
                malusLook?.SetActive(true);
                break;
            case EArenaTileState.Equipment:
                gearCoreLook?.SetActive(true);
                break;
            case EArenaTileState.Hole:
                underlyingTile?.SetActive(false);
                break;
        }
    }

    partial void PlayGrab(EOrblingAttribute orblingAttribute, VaviruvuPlayer player, bool hasGear)
    {
        SetLooks(false, false, false, false);
        TextNumberFxInformation timing = hasGear ? textNumberFxInformationWithGear : textNumberFxInformation;
        StartCoroutine(GrabRoutine(player, timing));
    }

    partial void PlayHighlight()
    {
        if (defaultLook is not null && defaultLook.GetComponent<OrblingArenaTileHighlight>() is { } highlight)
            highlight.Highlight();
    }

    private IEnumerator GrabRoutine(VaviruvuPlayer player, TextNumberFxInformation timing)
    {
        string power = player.CurrentOrbling.vimor.ToString(CultureInfo.InvariantCulture);
        if (GameEngine.CoroutineRunner is { } runner)
            powerTextRoutine = runner(PowerTextRoutine(power, timing));
        GameObject? effect = state switch
        {
            EArenaTileState.Equipment => gearGrabTileFX,
            EArenaTileState.Malus => redGrabTileFX,
            EArenaTileState.Bonus => greenGrabTileFX,
            _ => greyGrabTileFX,
        };
        effect?.SetActive(true);
        yield return new WaitForSeconds(grabTileFXDuration);
        effect?.SetActive(false);
    }

    private IEnumerator PowerTextRoutine(string power, TextNumberFxInformation timing)
    {
        yield return new WaitForSeconds(timing.waitBeforeShow);
        if (text.Exists())
        {
            text.GameObject.SetActive(true);
            text.Text = power;
        }
        if (textAnimator.Exists() && !string.IsNullOrEmpty(timing.animationTrigger))
            textAnimator.SetTrigger(timing.animationTrigger);
        yield return new WaitForSeconds(timing.showDuration);
        if (text.Exists())
        {
            text.Text = string.Empty;
            text.GameObject.SetActive(false);
        }
        powerTextRoutine = null;
    }

    private void SetLooks(bool normal, bool bonus, bool malus, bool gearCore)
    {
        defaultLook?.SetActive(normal);
        bonusLook?.SetActive(bonus);
        malusLook?.SetActive(malus);
        gearCoreLook?.SetActive(gearCore);
    }

    private IOrblingBattleModule? Battle =>
        battleModule ??= GameEngine.ContainsModule<IOrblingBattleModule>() ? GameEngine.Module<IOrblingBattleModule>() : null;
}
