using System.Collections;
using System.Numerics;
using Core;
using Core.Utility;
using Core.DataTypes;
using Core.Interface;
using Modules.User;
using Orbling.Engine.Animation;
using Orbling.Engine.Input;
using Orbling.Engine.Logging;
using Orbling.Engine.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.Physics;
using Orbling.Engine.Rendering;
using Orbling.Engine.Routines;
using Physics = Orbling.Engine.Physics.Physics;

namespace Modules.Battle;

/// <summary>
/// The ball's body and its effects: the template's parts, the throw's impulse, the opening attempt over the tile
/// beneath, the opening itself, and the extra impulses and sounds of its contacts with balls, bumpers and walls.
/// </summary>
public partial class Orbball
{
    public const float BALL_COLLISION_MULTIPLIER = 60f;
    public const float BUMPER_COLLISION_MULTIPLIER = 130f;
    public const float WALL_COLLISION_MULTIPLIER = 75f;
    public const float TOO_MANY_BOUNCE_MULTIPLIER = 0.5f;

    public const string BallTag = "Ball";
    public const string OutOfBoundsTag = "OOB";
    public const string BumperTag = "ArenaBumper";
    public const string WallTag = "ArenaWall";

    /// <summary>From this bumper-or-wall bounce of a throw on, their impulses are halved.</summary>
    public const int TooManyBounces = 4;

    private const float FastContactSpeed = 45f;
    private const float MediumContactSpeed = 32f;
    private const float NoSpin = 1e-5f;

    private static readonly float UnlimitedAngularVelocity = MathF.Pow(2f, 31f);

    /// <summary>Shown while the ball bursts open, without an energised gear.</summary>
    public GameObject? openingFx;

    /// <summary>Shown while the ball bursts open with an energised gear.</summary>
    public GameObject? openingFxWithGear;

    public float openingFxExplodeDuration = 0.4f;
    public float openingFxShowOrblingDuration = 1f;
    public float openingFxShowOrblingWithOrbgearDuration = 1.5f;
    public float grabbingFxDuration = 0.3f;

    /// <summary>The quad that shows the creature's sticker, and the billboard that turns it to the camera.</summary>
    public Renderer? stickerQuad;
    public Billboard? stickerBillboard;

    /// <summary>The second sticker quad that the with-gear opening effect shows.</summary>
    public Renderer? orblingStickerQuadForGearFx;
    public Billboard? orblingStickerBillboardForGearFx;

    /// <summary>The quad that shows the gear's picture; hidden on a ball without gear.</summary>
    public Renderer? gearStickerQuad;
    public Billboard? gearStickerBillboard;

    /// <summary>The flight trail, shown only while the ball is ready or flying.</summary>
    public GameObject? trail;

    /// <summary>The layer the ball returns to when it stops; hole triggers move it to others.</summary>
    public int defaultPhysicsLayer;

    public OrbballBlobShadowController? blobShadow;

    /// <summary>The direction of the opening ray.</summary>
    public Vector3 checkOpeningRay = -Vector3.UnitY;

    /// <summary>The ball as the player sees it, with its sticker: hidden while the ball is open; the ball's own mesh when unset.</summary>
    public GameObject? visibleMesh;

    [NonSerialized] private Renderer? ballMesh;
    [NonSerialized] private IOrblingBattleModule? battleModule;

    /// <summary>Throws the ball from its spawn point: the force becomes an impulse and the torque a spin, both in the ball's own frame.</summary>
    public void Throw(Vector3 force, Vector3 torque, float spin, AnimationCurve? spinCurve)
    {
        if (state != EThrowState.Ready || throwConfig is null)
            return;
        Vector3 validated = ValidateThrowStrength(force);
        state = EThrowState.Thrown;
        if (validated == Vector3.Zero || Body is not { } rigidbody)
            return;
        rigidbody.AddRelativeForce(validated, ForceMode.Impulse);
        rigidbody.AddRelativeTorque(torque, ForceMode.VelocityChange);
        if (MathF.Abs(spin) < NoSpin)
        {
            spinForce = Vector3.Zero;
            spinOverTime = null;
        }
        else
        {
            spinForce = Vector3.UnitX * (spin * (validated.Length() / throwConfig.MinMaxThrowStrength.max));
            spinOverTime = spinCurve;
        }
        throwCurrentDuration = 0f;
        spinCurrentDuration = 0f;
    }

    /// <summary>
    /// The impulse of a throw: the swipe's horizontal direction with a length between the configured bounds, as the
    /// strength curve maps the swipe's length; zero for a swipe without length or an unusable one.
    /// </summary>
    public Vector3 ValidateThrowStrength(Vector3 force)
    {
        if (throwConfig is null)
            return Vector3.Zero;
        FloatMinMax range = throwConfig.MinMaxThrowStrength;
        if (float.IsNaN(force.X / range.max))
            return Vector3.Zero;
        var flat = new Vector3(force.X, 0f, force.Z);
        float length = flat.Length();
        if (length == 0f || !float.IsFinite(length))
            return Vector3.Zero;
        float share = throwConfig.throwStrength.Evaluate(length);
        float strength = Mathf.LerpUnclamped(range.min, range.max, Mathf.Clamp01(share));
        return new Vector3(strength * flat.X / length, 0f, strength * flat.Z / length);
    }

    /// <summary>The ball's linear and angular velocity become zero.</summary>
    public void StopMoving()
    {
        if (Body is not { } rigidbody)
            return;
        rigidbody.Velocity = Vector3.Zero;
        rigidbody.AngularVelocity = Vector3.Zero;
    }

    /// <summary>Opens the ball on a tile: it stands still on the point and bursts into its creature.</summary>
    public void SnapToPoint(Vector3 point)
    {
        IsOpen = true;
        StopMoving();
        Transform.Position = point + new Vector3(0f, Transform.LocalScale.Y * 0.5f, 0f);
        Transform.Rotation = Quaternion.Identity;
        LockInPlace(true);
        StartCoroutine(OpenOrbball());
    }

    /// <summary>One opening attempt over the tile beneath: true when the ball opened.</summary>
    public bool TryToOpenBall()
    {
        bool opened = false;
        AttemptOpening(ref opened);
        return opened;
    }

    partial void OnCreated()
    {
        battleModule = GameEngine.ContainsModule<IOrblingBattleModule>() ? GameEngine.Module<IOrblingBattleModule>() : null;
        if (Body is { } rigidbody)
            rigidbody.MaxAngularVelocity = UnlimitedAngularVelocity;
        ballMesh = GetComponent<MeshRenderer>();
    }

    partial void ApplyPictures(Texture2D? stickerTexture, Texture2D? gearTexture)
    {
        Camera? camera = battleModule?.PlayerCamera is { } arena && arena.Exists() ? arena.Camera : null;
        ShowPicture(stickerQuad, stickerBillboard, stickerTexture, camera);
        ShowPicture(orblingStickerQuadForGearFx, orblingStickerBillboardForGearFx, stickerTexture, camera);
        if (gearStickerQuad is not null)
        {
            gearStickerQuad.GameObject.SetActive(gearTexture is not null);
            if (gearTexture is not null)
                ShowPicture(gearStickerQuad, gearStickerBillboard, gearTexture, camera);
        }
    }

    private static void ShowPicture(Renderer? quad, Billboard? billboard, Texture2D? texture, Camera? camera)
    {
        if (quad is null)
            return;
        if (texture is not null)
            quad.Material.MainTexture = texture;
        if (billboard is not null && camera is not null)
            billboard.targetCamera = camera;
    }

    partial void PrepareForThrow()
    {
        trail?.SetActive(true);
        SetKinematic(false);
    }

    partial void FreezeBody()
    {
        trail?.SetActive(false);
        openingFx?.SetActive(false);
        openingFxWithGear?.SetActive(false);
        StopMoving();
        ShowMesh(true);
        SetKinematic(true);
        GameObject.Layer = defaultPhysicsLayer;
    }

    partial void SetKinematic(bool kinematic)
    {
        if (Body is { } rigidbody)
            rigidbody.IsKinematic = kinematic;
    }

    partial void AttemptOpening(ref bool opened)
    {
        OrblingThrowConfig config = throwConfig!;
        int mask = config.HighChanceLayerMask | config.LowChanceLayerMask;
        if (!Physics.Raycast(Transform.Position, checkOpeningRay, out RaycastHit hit, Transform.LocalScale.Y, mask, GameObject))
        {
            HexTileHit = null;
            return;
        }
        Collider collider = hit.Collider;
        OrblingArenaTileController? tile = collider.GetComponent<OrblingArenaTileController>() ?? collider.GetComponentInParent<OrblingArenaTileController>();
        HexTileHit = tile;
        if (tile is null)
        {
            Log.Error("This should not happen! No controller found on the hex tile! " + collider.GameObject.Name);
            return;
        }
        if (tile.IsGrabbed || tile.IsBumper || tile.IsHole)
        {
            HexTileHit = null;
            return;
        }
        if (tile.State is EArenaTileState.Bonus or EArenaTileState.Malus)
        {
            PlaySound(tile.State == EArenaTileState.Bonus ? "ballopengreen" : "ballopenonred");
            SnapToPoint(collider.Transform.Position);
            opened = true;
            return;
        }
        float chance = config.GetOpenChanceForTile(collider) + (OnCalculateChanceToOpen?.Invoke(collider) ?? 0f);
        if (Owner?.PlayerType == EPlayerType.Human)
        {
            IUserModule user = GameEngine.Module<IUserModule>();
            if (user.IsFTUEProgressionTriggerComplete(EFTUEProgressionTrigger.FirstGame))
            {
                bool helpsGear = tile.ActivatesGear && gear is { IsEnergized: false };
                chance += (battleModule?.OrblingOpenFailStreakModifier ?? 0f) + (helpsGear ? config.OpenChanceGearTile : 0f);
            }
            else
            {
                chance = 1f;
            }
        }
        float roll = GameRandom.Range(0f, 1f);
        if (chance + orblingAgility < roll)
        {
            HexTileHit = null;
            return;
        }
        PlaySound("ballopen");
        SnapToPoint(collider.Transform.Position);
        opened = true;
    }

    /// <summary>The grab, the burst and the creature's appearance, then the stop report with the ball open.</summary>
    private IEnumerator OpenOrbball()
    {
        OrblingArenaTileController? tile = HexTileHit;
        bool hasEnergizedGear = tile is not null && tile.ActivatesGear || gear is { IsEnergized: true };
        if (tile is not null && Owner is not null)
            tile.SetTileGrabbed(attribute, Owner, hasEnergizedGear);
        yield return new WaitForSeconds(grabbingFxDuration);
        ShowMesh(false);
        (hasEnergizedGear ? openingFxWithGear : openingFx)?.SetActive(true);
        yield return new WaitForSeconds(openingFxExplodeDuration);
        blobShadow?.SetShadowVisibility(false);
        yield return new WaitForSeconds(hasEnergizedGear ? openingFxShowOrblingWithOrbgearDuration : openingFxShowOrblingDuration);
        ReportStopped(true);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        base.OnCollisionEnter(collision);
        if (state != EThrowState.Thrown || collision.Collider is null || Body is not { } rigidbody)
            return;
        GameObject other = collision.GameObject;
        if (other.CompareTag(OutOfBoundsTag))
        {
            IsOutOfBound = true;
            StopMoving();
            return;
        }
        float speed = rigidbody.Velocity.Length();
        Vector3 normal = ContactNormal(collision);
        if (other.CompareTag(BallTag))
        {
            Orbball? otherBall = other.GetComponent<Orbball>() ?? collision.Rigidbody?.GetComponent<Orbball>();
            if (otherBall is { IsStopped: true })
                return;
            PlaySound(Tier(speed, "ballhitwallfast", "ballhitwallmed", "ballhitwalllow"));
            rigidbody.AddForce(normal * BALL_COLLISION_MULTIPLIER, ForceMode.Impulse);
        }
        else if (other.CompareTag(BumperTag))
        {
            bounceCount++;
            PlaySound(Tier(speed, "ballhitbumperfast", "ballhitbumpermed", "ballhitbumperlow"));
            rigidbody.AddForce(normal * (BUMPER_COLLISION_MULTIPLIER * BounceFactor), ForceMode.Impulse);
            GrantBumperExperience(other);
        }
        else if (other.CompareTag(WallTag))
        {
            bounceCount++;
            PlaySound(Tier(speed, "ballhitwallfast", "ballhitwallmed", "ballhitwalllow"));
            rigidbody.AddForce(normal * (WALL_COLLISION_MULTIPLIER * BounceFactor), ForceMode.Impulse);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        if (IsOutOfBound || !other.CompareTag(OutOfBoundsTag))
            return;
        PlaySound("ballfallhole");
        IsOutOfBound = true;
        if (battleModule?.PlayerCamera is { } camera && camera.Exists())
            camera.RemoveFocus(Transform);
    }

    private void ShowMesh(bool shown)
    {
        if (visibleMesh.Exists())
            visibleMesh.SetActive(shown);
        else if (ballMesh is not null)
            ballMesh.Enabled = shown;
    }

    /// <summary>
    /// The first contact's normal, from the other collider towards the ball. A contact reported as it begins can come
    /// without its points yet; then the normal is taken from the ball's centre to the nearest point of the other's
    /// bounds (a ball's centre for another ball), so the push still goes the right way.
    /// </summary>
    private Vector3 ContactNormal(Collision collision)
    {
        if (collision.ContactCount > 0 && collision.GetContact(0).Normal is { } given && given.LengthSquared() > 0.5f)
            return given;
        Vector3 centre = Transform.Position;
        Collider other = collision.Collider;
        Vector3 from = other.AttachedRigidbody is { } body && other.GameObject.CompareTag(BallTag)
            ? body.Position
            : Vector3.Clamp(centre, other.Bounds.Min, other.Bounds.Max);
        Vector3 away = centre - from;
        if (away.LengthSquared() < 1e-8f)
            away = centre - other.Bounds.Center;
        return away.LengthSquared() < 1e-8f ? Vector3.Zero : Vector3.Normalize(away);
    }

    private float BounceFactor => bounceCount >= TooManyBounces ? TOO_MANY_BOUNCE_MULTIPLIER : 1f;

    private static string Tier(float speed, string fast, string medium, string low) =>
        speed > FastContactSpeed ? fast : speed > MediumContactSpeed ? medium : low;

    /// <summary>Every bumper hit, of either player's ball, adds to the battle's experience and shows it over the bumper.</summary>
    private void GrantBumperExperience(GameObject bumper)
    {
        if (battleModule is null)
            return;
        int level = GameEngine.ContainsModule<IUserModule>() ? GameEngine.Module<IUserModule>().UserProgression.level : 1;
        int experience = battleModule.Config?.gameConfig.CalculateExperienceBumper(level) ?? 0;
        battleModule.AdditionalExp += experience;
        OrblingBumperController? controller = bumper.GetComponent<OrblingBumperController>() ?? bumper.GetComponentInParent<OrblingBumperController>();
        controller?.Bump(experience);
    }

    /// <summary>
    /// Plays a ball sound. A sound missing from the banks is a content fault: it is logged and the flight goes on, as
    /// the physics calls this from its step.
    /// </summary>
    private static void PlaySound(string soundId)
    {
        if (!GameEngine.ContainsModule<ISoundModule>())
            return;
        try
        {
            GameEngine.Module<ISoundModule>().PlaySound(soundId);
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException)
        {
            Log.Error("The ball could not play a sound: " + e.Message);
        }
    }
}
