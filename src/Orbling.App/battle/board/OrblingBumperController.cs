using System.Collections;
using System.Globalization;
using System.Numerics;
using Core;
using Orbling.Engine.Loop;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.Routines;

namespace Modules.Battle;

/// <summary>
/// A bumper that rises out of a tile before a round and throws balls back; each hit shows the experience it
/// earned above it. Removing the bumper gives its tile back.
/// </summary>
public class OrblingBumperController : MonoSealer
{
    /// <summary>Where the body waits below the tile before it rises.</summary>
    public const float HiddenHeight = -1.65f;

    public const float RiseSpeed = 2f;
    public const float BumpTextSeconds = 1.8f;
    public const string BumpTextFormat = "{0}{1}xp";

    /// <summary>The part that rises and that balls hit.</summary>
    public GameObject? bumperBody;

    /// <summary>The experience text over the bumper.</summary>
    public TextMesh? text;

    [NonSerialized] private OrblingArenaTileController? replacedTile;
    [NonSerialized] private Action? risenCallback;
    [NonSerialized] private Coroutine? risingRoutine;
    [NonSerialized] private Coroutine? bumpRoutine;

    /// <summary>True once the bumper has risen.</summary>
    public bool IsReady { get; private set; }

    public OrblingArenaTileController? ReplacedTile => replacedTile;

    /// <summary>Stands on the tile and rises; the callback runs once when it is up.</summary>
    public void Spawn(OrblingArenaTileController tile, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(tile);
        replacedTile = tile;
        tile.SwitchTileToBumper();
        Transform.LocalScale = Vector3.One;
        Transform.Rotation = Quaternion.Identity;
        Transform.Position = tile.Transform.Position;
        risenCallback = callback;
        if (GameEngine.CoroutineRunner is { } runner)
            risingRoutine = runner(RisingRoutine());
    }

    /// <summary>Shows the experience a hit earned for a moment: "+15xp", or "0xp" without any.</summary>
    public void Bump(int experience)
    {
        if (GameEngine.CoroutineRunner is not { } runner)
            return;
        if (bumpRoutine is not null)
            GameEngine.CoroutineStopper?.Invoke(bumpRoutine);
        bumpRoutine = runner(BumpRoutine(experience));
    }

    protected override void Awake()
    {
        base.Awake();
        if (bumperBody is null)
            return;
        bumperBody.Transform.LocalPosition = new Vector3(0f, HiddenHeight, 0f);
        bumperBody.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (replacedTile.Exists())
            replacedTile.SwitchToNormalTile();
        if (GameEngine.CoroutineStopper is { } stop)
        {
            if (risingRoutine is not null)
                stop(risingRoutine);
            if (bumpRoutine is not null)
                stop(bumpRoutine);
        }
        risingRoutine = null;
        bumpRoutine = null;
        base.OnDestroy();
    }

    private IEnumerator RisingRoutine()
    {
        if (bumperBody is not null)
        {
            bumperBody.SetActive(true);
            while (bumperBody.Exists() && bumperBody.Transform.LocalPosition.Y < 0f)
            {
                Vector3 at = bumperBody.Transform.LocalPosition;
                bumperBody.Transform.LocalPosition = at with { Y = MathF.Min(0f, at.Y + RiseSpeed * Time.DeltaTime) };
                yield return null;
            }
        }
        IsReady = true;
        risingRoutine = null;
        Action? callback = risenCallback;
        risenCallback = null;
        callback?.Invoke();
    }

    private IEnumerator BumpRoutine(int experience)
    {
        if (text.Exists())
        {
            text.GameObject.SetActive(true);
            text.Text = string.Format(CultureInfo.InvariantCulture, BumpTextFormat, experience > 0 ? "+" : string.Empty, experience);
        }
        yield return new WaitForSeconds(BumpTextSeconds);
        if (text.Exists())
            text.GameObject.SetActive(false);
        bumpRoutine = null;
    }
}
