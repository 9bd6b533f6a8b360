using System.Numerics;
using Modules.Battle;
using Modules.CollectionTracker;
using Orbling.Content.Battle.Arena;
using Orbling.Engine.Animation;
using Orbling.Engine.Objects;
using Orbling.Engine.Physics;
using Orbling.Engine.Rendering;
using static Orbling.Content.Battle.Arena.ScenePieces;

namespace Orbling.Content.Battle.Creatures;

/// <summary>
/// A creature's battle model: the ball it is thrown in. The ball is a painted sphere with the creature's sticker
/// turned to the camera, a trail in its colours and a blob shadow; opening shows a burst and the creature standing
/// on its tile (with a golden halo and its sticker above when a gear is energised).
/// </summary>
public static class OrbballTemplate
{
    public const float Diameter = BattleScene.BallRadius * 2f;
    /// <summary>Heavy enough that the fixed pushes of bumpers (130), walls (75) and other balls (60) move it about as fast as a throw.</summary>
    public const float Mass = 3f;
    public const float Drag = 0.22f;
    public const float AngularDrag = 0.6f;

    /// <summary>World size of the figure standing on a tile.</summary>
    public const float FigureHeight = 6.6f;

    /// <summary>The pictures a ball shows.</summary>
    public sealed record Pictures(Texture2D Surface, Texture2D Sticker, Texture2D Figure);

    /// <summary>What every ball shares with the arena: the trail's and the halo's materials and the opening animations.</summary>
    public sealed record SharedParts(Material Trail, Material Gold, AnimatorController Opening, AnimatorController OpeningGear)
    {
        public static SharedParts Of(ArenaMaterials m, ArenaTemplates t) => new(m.Trail, m.GrabGold, t.Opening, t.OpeningGear);
    }

    public static string TemplateName(int id) => string.Format(System.Globalization.CultureInfo.InvariantCulture, CollectionTrackerModuleConfigDefaults.TemplateFormat, id);

    public static GameObject Build(IBattleContentSink sink, BallLook look, Pictures pictures, SharedParts shared)
    {
        string name = TemplateName(look.Id);
        GameObject root = sink.NewTemplate(name);
        root.Tag = Orbball.BallTag;
        root.Layer = BattleLayers.Ball;
        root.Transform.LocalScale = new Vector3(Diameter);

        Rigidbody body = root.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.Drag = Drag;
        body.AngularDrag = AngularDrag;
        // Discrete detection is enough: walls, bumpers and tiles are thicker than a ball travels in a physics step,
        // and continuous detection gives a fast ball spurious kicks where it crosses the edge of a trigger.
        body.CollisionDetectionMode = CollisionDetectionMode.Discrete;
        SphereCollider sphere = root.AddComponent<SphereCollider>();
        sphere.Radius = 0.5f;
        sphere.Material = new PhysicMaterial("Orbball") { bounciness = 0.45f, dynamicFriction = 0.5f, staticFriction = 0.5f };

        var surface = new Material(Shader.Standard) { MainTexture = pictures.Surface };
        surface.SetFloat(Material.GlossinessProperty, 0.85f);
        GameObject visible = Child(root, "Body", Vector3.Zero);
        Draw(visible, PrimitiveMesh.Sphere(1f, 40, 24), sink.Material(name + "Surface", surface));

        Orbball ball = root.AddComponent<Orbball>();
        ball.defaultPhysicsLayer = BattleLayers.Ball;
        ball.checkOpeningRay = -Vector3.UnitY;
        ball.grabbingFxDuration = 0.25f;
        ball.openingFxExplodeDuration = 0.35f;
        ball.openingFxShowOrblingDuration = 1.1f;
        ball.openingFxShowOrblingWithOrbgearDuration = 1.6f;
        ball.visibleMesh = visible;

        Material sticker = sink.Material(name + "Sticker", new Material(Shader.UnlitTransparent) { MainTexture = pictures.Sticker });
        (ball.stickerQuad, ball.stickerBillboard) = Picture(visible, "Sticker", Vector3.Zero, new Vector2(2.1f, 2.1f), sticker, towardCamera: BattleScene.BallRadius + 0.08f);
        var badge = new Material(Shader.UnlitTransparent);
        (Renderer gearQuad, _) = Picture(ball.stickerQuad.GameObject, "GearBadge", new Vector3(0.36f, 0.36f, -0.01f), new Vector2(0.5f, 0.5f), sink.Material(name + "GearBadge", badge), towardCamera: 0f, billboard: false);
        gearQuad.GameObject.SetActive(false);
        ball.gearStickerQuad = gearQuad;

        GameObject trail = Child(root, "Trail", Vector3.Zero);
        TrailRenderer ribbon = trail.AddComponent<TrailRenderer>();
        ribbon.SharedMaterial = shared.Trail;
        ribbon.Time = 0.55f;
        ribbon.StartWidth = Diameter * 0.8f;
        ribbon.EndWidth = 0.15f;
        ribbon.MinVertexDistance = 0.35f;
        ribbon.StartColor = Color.Lerp(look.Body, Color.White, 0.35f).WithAlpha(0.75f);
        ribbon.EndColor = look.Accent.WithAlpha(0f);
        trail.SetActive(false);
        ball.trail = trail;

        Material figure = sink.Material(name + "Figure", new Material(Shader.UnlitTransparent) { MainTexture = pictures.Figure });
        ball.openingFx = Opening(root, "OpeningFx", shared.Opening, figure, null, shared.Gold);
        ball.openingFxWithGear = Opening(root, "OpeningFxWithGear", shared.OpeningGear, figure, sticker, shared.Gold);
        Renderer? gearSticker = ball.openingFxWithGear.Transform.Find("Halo/Sticker")?.GetComponent<Renderer>();
        ball.orblingStickerQuadForGearFx = gearSticker;
        ball.orblingStickerBillboardForGearFx = gearSticker?.GetComponent<Billboard>();

        GameObject shadow = Child(root, "Shadow", new Vector3(0f, -0.5f, 0f));
        BlobShadow blob = shadow.AddComponent<BlobShadow>();
        blob.Size = 1.25f;
        blob.Opacity = 0.55f;
        OrbballBlobShadowController shadows = root.AddComponent<OrbballBlobShadowController>();
        shadows.blobShadow = shadow;
        shadows.minY = -2f;
        ball.blobShadow = shadows;
        return sink.Template(name, root);
    }

    /// <summary>A quad with a picture, turned to the camera by a billboard unless told not to.</summary>
    private static (Renderer Quad, Billboard? Billboard) Picture(GameObject parent, string name, Vector3 localPosition, Vector2 worldSize, Material material,
        float towardCamera, bool billboard = true)
    {
        Vector3 scale = parent.Transform.LossyScale;
        GameObject quad = Child(parent, name, localPosition);
        MeshRenderer renderer = Draw(quad, PrimitiveMesh.Quad(worldSize.X / scale.X, worldSize.Y / scale.Y), material);
        if (!billboard)
            return (renderer, null);
        Billboard turn = quad.AddComponent<Billboard>();
        turn.distanceTowardCamera = towardCamera;
        return (renderer, turn);
    }

    /// <summary>
    /// The opening: its animation spawns the burst, and the creature stands on the tile facing the camera; with a gear
    /// a golden halo turns behind it and its sticker floats above.
    /// </summary>
    private static GameObject Opening(GameObject root, string name, AnimatorController burst, Material figure, Material? sticker, Material gold)
    {
        float unit = 1f / Diameter;
        GameObject fx = Child(root, name, Vector3.Zero);
        fx.AddComponent<Animator>().Controller = burst;
        float figureCentre = (FigureHeight / 2f - BattleScene.BallRadius) * unit;
        // The battle picture is square, the creature standing on its lower edge.
        Picture(fx, "Figure", new Vector3(0f, figureCentre, 0f), new Vector2(FigureHeight, FigureHeight), figure, towardCamera: 0f);
        if (sticker is not null)
        {
            GameObject halo = Child(fx, "Halo", new Vector3(0f, figureCentre, 0f));
            Shape(halo, "Rays", Vector3.Zero, PrimitiveMesh.HexagonalPrism(9.5f * unit, 0.01f), gold)
                .AddComponent<AutoRotation>().speedY = 120f;
            Picture(halo, "Sticker", new Vector3(0f, (FigureHeight / 2f + 1.6f) * unit, 0f), new Vector2(2.2f, 2.2f), sticker, towardCamera: 0f);
        }
        fx.SetActive(false);
        return fx;
    }
}
