using Core;
using Core.DataTypes;
using Modules.OrbGear;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;

namespace Modules.Battle;

/// <summary>
/// The ball a creature is thrown in. This part holds what the battle rules read and drive: its state, owner,
/// creature data, gear, the tile it opened on, and the stop, tile-entry and chance hooks it reports through. The
/// flight (impulses, spin, drag, contacts, opening attempts) lives in the ball's physics part, which fills the
/// partial steps declared here.
/// </summary>
public partial class Orbball : MonoSealer
{
    /// <summary>An addition to the chance to open, asked with the collider of the tile under the ball.</summary>
    public delegate float OnCalculateChanceToOpenDelegate(Component collider);

    /// <summary>The creature's attribute, set by the owner after <see cref="Init"/>.</summary>
    [NonSerialized] public EOrblingAttribute attribute;

    [NonSerialized] protected EThrowState state;
    [NonSerialized] protected float orblingAgility;
    [NonSerialized] protected OrblingThrowConfig? throwConfig;
    [NonSerialized] protected OrbGearBehavior? gear;

    /// <summary>Bumper and wall bounces of this throw.</summary>
    [NonSerialized] protected int bounceCount;

    private Action<bool>? onBallStopped;
    private Action<GameObject>? onBallEnterTile;

    /// <summary>Raised once per throw with whether the ball opened, then cleared.</summary>
    public event Action<bool>? OnBallStopped
    {
        add => onBallStopped += value;
        remove => onBallStopped -= value;
    }

    /// <summary>Raised with the tile object the ball rolled into.</summary>
    public event Action<GameObject>? OnBallEnterTile
    {
        add => onBallEnterTile += value;
        remove => onBallEnterTile -= value;
    }

    /// <summary>The owner's addition to the chance to open; one handler, replaced by <see cref="SetReadyToThrow"/>.</summary>
    public OnCalculateChanceToOpenDelegate? OnCalculateChanceToOpen { get; set; }

    public EThrowState State => state;

    public bool IsOpen { get; internal set; }

    public VaviruvuPlayer? Owner { get; private set; }

    /// <summary>The tile under the ball at its last successful opening attempt, or none.</summary>
    public OrblingArenaTileController? HexTileHit { get; internal set; }

    public bool IsOutOfBound { get; internal set; }

    public bool IsStopped => state == EThrowState.ThrowDone;

    public float OrblingAgility => orblingAgility;

    public OrblingThrowConfig? ThrowConfig => throwConfig;

    public OrbGearBehavior? Gear => gear;

    /// <summary>Prepares the ball for a battle: stopped, unopened, with its owner, creature data, pictures and gear.</summary>
    public void Init(VaviruvuPlayer owner, float agility, Texture2D? stickerTexture, OrblingThrowConfig config,
        Texture2D? gearTexture, OrbGearBehavior? gearBehavior)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(config);
        StopMovement();
        ClearThrow();
        Owner = owner;
        orblingAgility = agility;
        throwConfig = config;
        gear = gearBehavior;
        ApplyPictures(stickerTexture, gearTexture);
    }

    /// <summary>Returns the ball to its state after <see cref="Init"/> for its next use.</summary>
    public void Reset()
    {
        StopMovement();
        ClearThrow();
    }

    /// <summary>Arms the ball at its spawn point with the owner's three handlers.</summary>
    public void SetReadyToThrow(Action<bool> stopHandler, Action<GameObject> enterTileHandler, OnCalculateChanceToOpenDelegate chanceHandler)
    {
        onBallStopped = stopHandler;
        onBallEnterTile = enterTileHandler;
        OnCalculateChanceToOpen = chanceHandler;
        state = EThrowState.Ready;
        PrepareForThrow();
    }

    /// <summary>
    /// Freezes the ball where it is without changing its state, opened flag or tile: the routines stop and the stop
    /// and tile handlers are dropped. The battle uses it for the balls of players who do not throw again.
    /// </summary>
    public void StopMovement()
    {
        StopAllCoroutines();
        onBallStopped = null;
        onBallEnterTile = null;
        RestoreDrag();
        FreezeBody();
    }

    /// <summary>The ball stopped without opening: it is done and reports it once.</summary>
    public void BallFailedToOpen()
    {
        state = EThrowState.ThrowDone;
        if (onBallStopped is null)
            return;
        ReportStopped(false);
        StopAllCoroutines();
    }

    /// <summary>The ball is done; the body is fixed in place exactly when <paramref name="locked"/> is set.</summary>
    public void LockInPlace(bool locked)
    {
        state = EThrowState.ThrowDone;
        SetKinematic(locked);
    }

    /// <summary>
    /// Among the attributes, the best bonus of the tile the ball grabbed when it opened; none when it grabbed no tile
    /// or the tile carries no valid data.
    /// </summary>
    public AffinityBonus? GetHexTileBonusForAttributes(IReadOnlyList<EOrblingAttribute> attributes)
    {
        OrblingArenaTileController? tile = HexTileHit;
        if (tile is null || !tile.IsGrabbed || !tile.HexTileDataIsValid)
            return null;
        return tile.HexTileData!.GetBonusForAttributes(attributes);
    }

    public AffinityBonus? GetHexTileBonusForAttribute(EOrblingAttribute tileAttribute) => GetHexTileBonusForAttributes([tileAttribute]);

    /// <summary>Reports the tile the ball rolled into; the tile's highlight calls it.</summary>
    public void OnTileHighlight(GameObject tile) => onBallEnterTile?.Invoke(tile);

    /// <summary>Raises the stop report, when a handler is set, and clears it, so a throw reports once.</summary>
    protected internal void ReportStopped(bool opened)
    {
        Action<bool>? handler = onBallStopped;
        onBallStopped = null;
        handler?.Invoke(opened);
    }

    protected override void Awake()
    {
        base.Awake();
        KeepInitialDrag();
        OnCreated();
    }

    private void ClearThrow()
    {
        OnCalculateChanceToOpen = null;
        IsOpen = false;
        IsOutOfBound = false;
        HexTileHit = null;
        bounceCount = 0;
        state = EThrowState.Init;
    }

    /// <summary>The rest of the ball's set-up when it is created: its mesh, its body's limits.</summary>
    partial void OnCreated();

    /// <summary>Shows the creature's sticker and the gear's picture on their quads, facing the arena camera.</summary>
    partial void ApplyPictures(Texture2D? stickerTexture, Texture2D? gearTexture);

    /// <summary>Shows the trail and gives the body back to the physics.</summary>
    partial void PrepareForThrow();

    /// <summary>Hides the trail and opening effects, stops the body, shows the mesh and puts the ball on its default layer.</summary>
    partial void FreezeBody();

    partial void SetKinematic(bool kinematic);
}
