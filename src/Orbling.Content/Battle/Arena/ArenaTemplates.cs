/*
 * Builds the battle's object templates in code and stores them, with the animations they use, in a
 * sink. The constructor runs the builders in dependency order: the power text controller before
 * the hex tile that holds it, and each opening burst before the controller that spawns it. Each
 * builder starts from an empty template root, adds child objects with meshes, colliders and
 * particles, and wires them into the fields of the controller component on that root. Parts that
 * should appear only on an event are left inactive, so a fresh copy shows just its resting look.
 */
using System.Numerics;
using Modules.Battle;
using Modules.UI;
using Orbling.Engine.Animation;
using Orbling.Engine.Content;
using Orbling.Engine.Numerics;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;
using Orbling.Engine.Physics;
using static Orbling.Content.Battle.Arena.ScenePieces;

namespace Orbling.Content.Battle.Arena;

/// <summary>
/// The templates the battle scene and the balls use: the hex tile with its four looks, grab effects, highlight and
/// power text; the bumper; the hole trigger; the bonus and malus drop effects; the balls' opening bursts and the
/// animations that play them.
/// </summary>
public sealed class ArenaTemplates
{
    public const string HexTileName = "HexTile";
    public const string BumperName = "Bumper";
    public const string HoleTriggerName = "HoleTrigger";
    public const string BonusDropName = "FxTileBonusDrop";
    public const string MalusDropName = "FxTileMalusDrop";
    public const string OpenBurstName = "FxOrbballOpen";
    public const string OpenBurstGearName = "FxOrbballOpenGear";
    public const string OpeningAnimationName = "OrbballOpening";
    public const string OpeningGearAnimationName = "OrbballOpeningGear";
    public const string PowerTextAnimationName = "TilePowerText";

    /// <summary>The trigger that plays the power text.</summary>
    public const string ShowTrigger = "Show";

    /// <summary>Centre distance of neighbouring tiles, and the width of a drawn tile with its seam.</summary>
    public const float TileSize = OrblingArenaTileController.TILE_SIZE;
    /// <summary>
    /// Neighbouring centres lie TileSize apart, so plates this wide leave a seam of 0.55 between
    /// them.
    /// </summary>
    public const float PlateWidth = TileSize - 0.55f;
    /// <summary>
    /// Plates are centred on height 0, so their top lies at 0.09. Everything glowing over a tile
    /// must stay above that and at its own height, or surfaces would flicker: core glow at 0.14,
    /// highlight at 0.16, grab effects at 0.2.
    /// </summary>
    public const float PlateHeight = 0.18f;

    /// <summary>The opening areas: the whole hex opens seldom, its centre readily.</summary>
    public static readonly float LowChanceRadius = Hexagon.CircumradiusForSpacing(TileSize);
    /// <summary>
    /// Side of a square around the tile's centre; its corners reach about 3.25 from the middle.
    /// </summary>
    public const float HighChanceSide = 4.6f;

    /// <summary>The highlight's reach: the circle inside the tile's hex.</summary>
    private const float HighlightRadius = 5f;

    /// <summary>
    /// Measured to the corners, like LowChanceRadius, so the flat sides lie about 3.64 from the
    /// centre.
    /// </summary>
    private const float HoleTriggerRadius = 4.2f;

    /// <summary>
    /// Builds and stores everything at once. The font may be null and is passed on as it is to the
    /// tile's and the bumper's text.
    /// </summary>
    public ArenaTemplates(IBattleContentSink sink, ArenaMaterials materials, Font? font)
    {
        // Must precede HexTile, which receives this property; read before it is set, it would be
        // null.
        PowerText = sink.Asset(PowerTextAnimationName, PowerTextController(sink));
        // The last argument is the number of sparks, so the gear burst with 70 is fuller than the
        // plain one with 40.
        OpenBurst = sink.Template(OpenBurstName, OpeningBurst(sink, OpenBurstName, materials, new Color(1f, 0.95f, 0.8f), 40));
        OpenBurstGear = sink.Template(OpenBurstGearName, OpeningBurst(sink, OpenBurstGearName, materials, new Color(1f, 0.8f, 0.3f), 70));
        // Takes the template the sink returned, so the controller refers to the stored burst and
        // not to a separate object.
        Opening = sink.Asset(OpeningAnimationName, BurstController(sink, OpeningAnimationName, OpenBurst));
        OpeningGear = sink.Asset(OpeningGearAnimationName, BurstController(sink, OpeningGearAnimationName, OpenBurstGear));
        HexTile = sink.Template(HexTileName, BuildHexTile(sink, materials, font, PowerText));
        Bumper = sink.Template(BumperName, BuildBumper(sink, materials, font));
        HoleTrigger = sink.Template(HoleTriggerName, BuildHoleTrigger(sink, materials));
        BonusDrop = sink.Template(BonusDropName, Drop(sink, BonusDropName, materials, new Color(0.45f, 1f, 0.55f)));
        MalusDrop = sink.Template(MalusDropName, Drop(sink, MalusDropName, materials, new Color(1f, 0.35f, 0.35f)));
    }

    public GameObject HexTile { get; }
    public GameObject Bumper { get; }
    public GameObject HoleTrigger { get; }
    public GameObject BonusDrop { get; }
    public GameObject MalusDrop { get; }
    public GameObject OpenBurst { get; }
    public GameObject OpenBurstGear { get; }
    public AnimatorController Opening { get; }
    public AnimatorController OpeningGear { get; }
    public AnimatorController PowerText { get; }

    private static GameObject BuildHexTile(IBattleContentSink sink, ArenaMaterials m, Font? font, AnimatorController powerText)
    {
        GameObject root = sink.NewTemplate(HexTileName);
        OrblingArenaTileController tile = root.AddComponent<OrblingArenaTileController>();
        // One plate mesh is shared by all four looks, so changing look changes only the material
        // and never the tile's outline.
        var plate = PrimitiveMesh.HexagonalPrism(PlateWidth, PlateHeight);

        GameObject normal = Shape(root, "DefaultLook", Vector3.Zero, plate, m.TileNormal);
        OrblingArenaTileHighlight highlight = normal.AddComponent<OrblingArenaTileHighlight>();
        // The highlight's trigger stands over the tile, so a ball rolling in is seen at once; rays pass it. Round and
        // boxy shapes cost the physics far less than hexes, and only the whole hex must match the tile exactly.
        normal.Layer = Orbling.Engine.Physics.LayerMask.IgnoreRaycast;
        // Centred at 1.5 with radius 5, the sphere reaches up to 6.5. At tile level its circle is
        // slightly smaller, about 4.77.
        SphereCollider reach = normal.AddComponent<SphereCollider>();
        reach.Radius = HighlightRadius;
        reach.Center = new Vector3(0f, 1.5f, 0f);
        reach.IsTrigger = true;
        GameObject flash = Glow(normal, "HighlightFX", 0.16f, m.HighlightGlow);
        flash.SetActive(false);
        highlight.highlightFX = flash;
        highlight.highlightDuration = 0.35f;
        tile.defaultLook = normal;

        tile.bonusLook = Look(root, "BonusLook", plate, m.TileBonus);
        tile.malusLook = Look(root, "MalusLook", plate, m.TileMalus);
        tile.gearCoreLook = Look(root, "GearCoreLook", plate, m.TileGearCore);
        // A child of the gear core look, so it is shown and hidden together with it.
        GameObject spinner = Shape(tile.gearCoreLook, "CoreGlow", new Vector3(0f, 0.14f, 0f), PrimitiveMesh.HexagonalPrism(7f, 0.02f), m.GrabGold);
        AutoRotation spin = spinner.AddComponent<AutoRotation>();
        spin.speedY = 45f;

        // The four grab effects differ only in glow material and spark colour. All start inactive
        // and share the one duration set below.
        tile.greyGrabTileFX = Grab(root, "GrabGrey", m.GrabGrey, m, new Color(1f, 1f, 1f));
        tile.redGrabTileFX = Grab(root, "GrabRed", m.GrabRed, m, new Color(1f, 0.4f, 0.4f));
        tile.greenGrabTileFX = Grab(root, "GrabGreen", m.GrabGreen, m, new Color(0.5f, 1f, 0.55f));
        tile.gearGrabTileFX = Grab(root, "GrabGear", m.GrabGold, m, new Color(1f, 0.85f, 0.35f));
        tile.grabTileFXDuration = 1.2f;

        TextMesh text = Text(root, "PowerText", new Vector3(0f, 3f, 0f), font, 3.2f, new Color(1f, 0.92f, 0.45f));
        text.GameObject.SetActive(false);
        // The animator sits on the text object itself, which is inactive, so the text has to be
        // switched on before its trigger can play anything.
        Animator animator = text.GameObject.AddComponent<Animator>();
        animator.Controller = powerText;
        tile.text = text;
        tile.textAnimator = animator;
        // The show durations, 1.6 here and 1.8 with gear, both exceed the 1.4 second clip, so the
        // rise can finish. Keep that margin when changing either side.
        tile.textNumberFxInformation = new TextNumberFxInformation { waitBeforeShow = 0.5f, showDuration = 1.6f, animationTrigger = ShowTrigger };
        tile.textNumberFxInformationWithGear = new TextNumberFxInformation { waitBeforeShow = 0.9f, showDuration = 1.8f, animationTrigger = ShowTrigger };

        GameObject low = Child(root, "LowChance", Vector3.Zero);
        low.Layer = BattleLayers.TileLowChance;
        // This area spans heights -0.5 to 0, while the centre box below it spans -0.5 to 0.1. A
        // ray from above therefore meets the box first over the centre and this hex elsewhere.
        HexCollider(low, LowChanceRadius, 0.5f, new Vector3(0f, -0.25f, 0f), trigger: true);
        GameObject high = Child(root, "HighChance", Vector3.Zero);
        // Each area has its own child because a layer belongs to a whole object; on one object the
        // two could not be told apart by layer.
        high.Layer = BattleLayers.TileHighChance;
        // A little taller than the whole hex, so a ray over the centre meets it first.
        Box(high, new Vector3(HighChanceSide, 0.6f, HighChanceSide), new Vector3(0f, -0.2f, 0f), trigger: true);
        return root;
    }

    /// <summary>
    /// Adds a further look and leaves it inactive, so a new tile shows only DefaultLook.
    /// </summary>
    private static GameObject Look(GameObject root, string name, PrimitiveMesh plate, Material material)
    {
        GameObject look = Shape(root, name, Vector3.Zero, plate, material);
        look.SetActive(false);
        return look;
    }

    private static GameObject Grab(GameObject root, string name, Material glow, ArenaMaterials m, Color sparks)
    {
        // Wider than the plate by 0.4, which covers most of the 0.55 seam yet stays 0.15 short of
        // the neighbouring centre distance.
        GameObject effect = Glow(root, name, 0.2f, glow, PlateWidth + 0.4f);
        GameObject burst = Child(effect, "Sparks", new Vector3(0f, 0.3f, 0f));
        Burst(burst, m.Sparkles, sparks, 24, 9f, 1.3f, 1f);
        // Switching off the parent silences glow and sparks together, so one field per effect is
        // enough for the tile to control both.
        effect.SetActive(false);
        return effect;
    }

    private static GameObject BuildBumper(IBattleContentSink sink, ArenaMaterials m, Font? font)
    {
        GameObject root = sink.NewTemplate(BumperName);
        OrblingBumperController bumper = root.AddComponent<OrblingBumperController>();
        GameObject body = Child(root, "Body", Vector3.Zero);
        // The tag goes on the body and not the root, because the collider that balls touch is on
        // the body.
        body.Tag = Orbball.BumperTag;
        // An upright capsule: straight where balls meet it, and far cheaper for the physics than a hex.
        Orbling.Engine.Physics.CapsuleCollider round = body.AddComponent<Orbling.Engine.Physics.CapsuleCollider>();
        // With radius 2.6 and height 6.4 around 1.6, the capsule spans -1.6 to 4.8 and its
        // straight part runs from 1.0 to 2.2. Changing one of the three values moves that band,
        // and a ball touching the rounded ends would be pushed up or down.
        round.Radius = 2.6f;
        round.Height = 6.4f;
        round.Center = new Vector3(0f, 1.6f, 0f);
        round.Material = Cushion();
        // Base and cap stack without a gap: the base spans 0 to 2.8 and the cap 2.8 to 3.3.
        // Changing the base height means moving the cap. These meshes are only for show; the
        // capsule does the colliding.
        Shape(body, "Base", new Vector3(0f, 1.4f, 0f), PrimitiveMesh.HexagonalPrism(4.6f, 2.8f), m.BumperBody);
        Shape(body, "Cap", new Vector3(0f, 3.05f, 0f), PrimitiveMesh.HexagonalPrism(5.1f, 0.5f), m.BumperTop);
        Shape(body, "Ring", new Vector3(0f, 0.35f, 0f), PrimitiveMesh.HexagonalPrism(5.4f, 0.5f), m.PadTrim);
        GameObject glow = Glow(body, "Glow", 0.08f, m.GrabGold, 7.5f);
        glow.AddComponent<AutoRotation>().speedY = -60f;
        bumper.bumperBody = body;
        // Hangs on the root beside the body, so moving or scaling the body leaves the text in
        // place.
        TextMesh text = Text(root, "ExperienceText", new Vector3(0f, 6.5f, 0f), font, 2.6f, new Color(1f, 0.95f, 0.55f));
        text.GameObject.SetActive(false);
        bumper.text = text;
        return root;
    }

    private static GameObject BuildHoleTrigger(IBattleContentSink sink, ArenaMaterials m)
    {
        GameObject root = sink.NewTemplate(HoleTriggerName);
        ArenaHoleTrigger hole = root.AddComponent<ArenaHoleTrigger>();
        // The tag limits the trigger to balls, and the two layers are the ones it uses for a ball
        // inside and outside the hole.
        hole.objectTag = Orbball.BallTag;
        hole.insideLayer = BattleLayers.HoleInside;
        hole.outsideLayer = BattleLayers.Ball;
        root.Layer = Orbling.Engine.Physics.LayerMask.IgnoreRaycast;
        // Spans heights -8 to 2, so it reaches above the floor as well as below the visible pit,
        // which ends at -6.
        HexCollider(root, HoleTriggerRadius, 10f, new Vector3(0f, -3f, 0f), trigger: true);
        // The pit: a dark shaft seen from inside, and a swirl glowing at its bottom.
        var pit = new Material(Shader.Unlit) { Color = new Color(0.1f, 0.06f, 0.22f) };
        // The mesh faces inward, or the walls would be invisible from above. A hexagon's width
        // across corners is its width across flats divided by 0.8660254, so a tile size of 10
        // would give 11.55 by 10 and the shaft fills the tile's whole hex. It runs from 0 down to
        // -6.
        Shape(root, "Shaft", new Vector3(0f, -3f, 0f),
            new PrimitiveMesh(PrimitiveShape.HexagonalPrism, new Vector3(TileSize / 0.8660254f, 6f, TileSize), Inward: true), sink.Material("HolePit", pit));
        // Lies 0.2 above the bottom of the shaft, so the two surfaces do not coincide.
        GameObject swirl = Glow(root, "Swirl", -5.8f, m.HighlightGlow, 8f);
        swirl.AddComponent<AutoRotation>().speedY = 90f;
        return root;
    }

    private static GameObject Drop(IBattleContentSink sink, string name, ArenaMaterials m, Color colour)
    {
        GameObject root = sink.NewTemplate(name);
        GameObject rise = Child(root, "Sparkles", new Vector3(0f, 0.3f, 0f));
        // The slightly negative gravity keeps the sparkles drifting upwards, and the narrow angle
        // of 25 holds them in a column; the ring below opens to 90 and spreads sideways instead.
        ParticleSystem sparkles = Burst(rise, m.Sparkles, colour, 36, 12f, 1.6f, 1.3f, gravity: -0.1f);
        sparkles.ShapeAngle = 25f;
        GameObject ring = Child(root, "Ring", new Vector3(0f, 0.25f, 0f));
        ParticleSystem glow = Burst(ring, m.Particles, colour.WithAlpha(0.8f), 18, 4f, 3.5f, 0.9f, gravity: 0f);
        glow.ShapeAngle = 90f;
        return root;
    }

    private static GameObject OpeningBurst(IBattleContentSink sink, string name, ArenaMaterials m, Color colour, int count)
    {
        GameObject root = sink.NewTemplate(name);
        GameObject sparks = Child(root, "Sparks", Vector3.Zero);
        ParticleSystem burst = Burst(sparks, m.Sparkles, colour, count, 14f, 1.5f, 1.1f, gravity: 0.6f);
        burst.ShapeAngle = 80f;
        GameObject puff = Child(root, "Puff", Vector3.Zero);
        // The puff gets half as many particles as the sparks, rounded down: 20 for a count of 40
        // and 35 for 70. They are larger, slower and shorter-lived, and have no gravity.
        ParticleSystem glow = Burst(puff, m.Particles, colour.WithAlpha(0.7f), count / 2, 5f, 4.5f, 0.7f, gravity: 0f);
        glow.ShapeAngle = 90f;
        return root;
    }

    /// <summary>One state that spawns the burst when the opening effect shows, and lets it fade before removing it.</summary>
    private static AnimatorController BurstController(IBattleContentSink sink, string name, GameObject burst)
    {
        var clip = ScriptableObject.CreateInstance<AnimationClip>();
        // Clip and spawner get names derived from the controller's, such as OrbballOpeningBurst
        // and OrbballOpeningSpawn, so the two opening animations do not overwrite each other's
        // assets.
        clip.Name = name + "Burst";
        // The clip has no curves and only gives the state its length. Its 3 seconds outlast the
        // spawner's 2.4 plus 0.2, so the burst is finished before the state is.
        clip.length = 3f;
        sink.Asset(clip.Name, clip);
        var spawn = ScriptableObject.CreateInstance<FXInstancer>();
        spawn.Name = name + "Spawn";
        spawn.VFX = burst;
        spawn.Duration = 2.4f;
        spawn.DestroyAfter = 0.2f;
        sink.Asset(spawn.Name, spawn);
        var controller = ScriptableObject.CreateInstance<AnimatorController>();
        controller.Name = name;
        AnimatorLayer layer = controller.AddLayer();
        // The spawner is attached to the state as a behaviour, so entering the state starts the
        // burst and no trigger parameter is needed.
        layer.AddState("Burst", clip).behaviours.Add(spawn);
        return controller;
    }

    /// <summary>The power over a grabbed tile pops up above the creature standing there, rises and settles; it rests hidden in "Idle".</summary>
    private static AnimatorController PowerTextController(IBattleContentSink sink)
    {
        const float Seconds = 1.4f;
        var clip = ScriptableObject.CreateInstance<AnimationClip>();
        clip.Name = PowerTextAnimationName + ShowTrigger;
        clip.length = Seconds;
        // The height jumps from 5.5 to 8.2 in the first 0.35 seconds, then creeps to 9 by the end
        // of the clip.
        clip.SetCurve(string.Empty, "Transform", "LocalPosition.Y", new AnimationCurve(new Keyframe(0f, 5.5f), new Keyframe(0.35f, 8.2f), new Keyframe(Seconds, 9f)));
        // Starts at 0.4, overshoots to 1.3 at 0.2 seconds and is back at 1 by 0.45. All three axes
        // share this curve, so the text keeps its proportions.
        var pop = new AnimationCurve(new Keyframe(0f, 0.4f), new Keyframe(0.2f, 1.3f), new Keyframe(0.45f, 1f), new Keyframe(Seconds, 1f));
        clip.SetCurve(string.Empty, "Transform", "LocalScale.X", pop);
        clip.SetCurve(string.Empty, "Transform", "LocalScale.Y", pop);
        clip.SetCurve(string.Empty, "Transform", "LocalScale.Z", pop);
        sink.Asset(clip.Name, clip);
        var controller = ScriptableObject.CreateInstance<AnimatorController>();
        controller.Name = PowerTextAnimationName;
        // The same constant names the parameter, the state and the trigger stored in the tile's
        // text settings, so renaming it keeps all three in step.
        controller.AddParameter(ShowTrigger, AnimatorParameterType.Trigger);
        AnimatorLayer layer = controller.AddLayer();
        layer.AddState(View.IdleState);
        // Returns to idle by exit time, when the clip has played out, so nobody has to reset the
        // state.
        layer.AddState(ShowTrigger, clip).AddTransition(View.IdleState, hasExitTime: true);
        // Leaves from any state, so the trigger is not tied to the text being idle.
        layer.anyStateTransitions.Add(new AnimatorTransition { destination = ShowTrigger }.When(ShowTrigger));
        return controller;
    }
}
