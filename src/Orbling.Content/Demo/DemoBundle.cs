/*
 * Fills one bundle with a small sample of linked assets: a drawn texture, a sprite and a material
 * that both use it, a template, a scene and a configuration. Provide is the entry point and adds
 * things in dependency order, because each Add call for a texture or text returns the object that
 * later assets refer to. Panel builds the object tree for the template and the scene, with Label
 * making its text nodes and Badge painting the picture. The only thing taken from elsewhere is a
 * font, which the fonts bundle has to supply.
 */
using System.Numerics;
using Modules.Utility;
using Orbling.Content.Bundles;
using Orbling.Content.Fonts;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Art;
using Orbling.Content.Kit.Nodes;
using Orbling.Engine.Content;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;
using SkiaSharp;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Demo;

/// <summary>
/// The bundle "demo": a panel template with nested objects and references between them (the scroll view's content
/// and viewport, the button's target graphic) and to assets (a sprite of its own texture, a font of the bundle
/// "fonts"), a material over the badge texture, a scene holding the panel, and a configuration asset that
/// references text assets of the bundle.
/// </summary>
public sealed class DemoBundle : IContentProvider
{
    public const string Name = "demo";
    public const string PanelTemplate = "DemoPanel";
    public const string Scene = "DemoScene";
    public const string Settings = "ModuleUtilitySettings";
    public const string BadgeTexture = "DemoBadge";
    public const string TintMaterial = "DemoTint";

    private const int BadgeSize = 64;

    /// <summary>
    /// Each entry serves both as the name of a row's object and as the text it shows.
    /// </summary>
    private static readonly string[] Rows = { "First row", "Second row", "Third row" };

    public string Bundle => Name;

    public void Provide(BundleContent content)
    {
        // FontsBundle adds its fonts under their file names, so this key must be one of the files
        // in KitFonts.All.
        Font font = content.Get<Font>(FontsBundle.Name, KitFonts.Regular);
        Texture2D badge = content.AddTexture(BadgeTexture, Badge());
        Sprite badgeSprite = Sprite.Create(badge, new Vector4(8, 8, 8, 8));
        badgeSprite.Name = BadgeTexture;
        // Texture and sprite go in under the same name, DemoBadge, and differ only by type.
        content.AddSprite(BadgeTexture, badgeSprite);

        var tint = new Material("Custom/HSBShader") { Name = TintMaterial, MainTexture = badge };
        tint.SetFloat("_HueShift", 0f);
        tint.SetFloat("_Saturation", 1f);
        tint.SetFloat("_Brightness", 1f);
        tint.SetColor("_BaseColor", Color.White);
        content.AddMaterial(TintMaterial, tint);

        // Panel runs once for the template and once for the scene, so each gets its own object
        // tree while font and sprite are shared.
        content.AddTemplate(PanelTemplate, Panel(font, badgeSprite));
        content.AddScene(Scene, Panel(font, badgeSprite));

        var settings = Engine.Content.ScriptableObject.CreateInstance<ModuleUtilitySettings>();
        settings.modulesBundlePath = Name + "/";
        // The settings keep the text assets that AddText returns, so the texts are added before
        // the configuration that refers to them.
        settings.moduleConfigScriptTemplate = content.AddText("ModuleConfigTemplate", "public sealed class {0}Config : ScriptableObject\n{\n}\n");
        settings.moduleInterfaceScriptTemplate = content.AddText("ModuleInterfaceTemplate", "public interface I{0} : IBaseModule\n{\n}\n");
        settings.moduleScriptTemplate = content.AddText("ModuleTemplate", "public sealed class {0} : BaseModule, I{0}\n{\n}\n");
        content.AddConfiguration(Settings, settings);
    }

    private static GameObject Panel(Font font, Sprite badge)
    {
        // The tree is built from the inside out, content, viewport, then list, because each
        // Children initialiser needs nodes that already exist.
        var rows = new Node("Content", Fill) { Layout = new Stack(Vertical: true, Spacing: 12, ControlsSize: false, FitsContent: true) };
        foreach (string text in Rows)
            rows.Children.Add(Label(text, Sized(0, 0), font, text, TextLabel.DefaultFontSize));
        var viewport = new Node("Viewport", Fill) { Children = { rows } };
        viewport.Add<RectMask2D>();
        // The list spans 0.2 to 0.7 of the panel's height, half of it, leaving room for the title
        // and badge on one side and the button on the other.
        var list = new Node<ScrollRect>("List", Stretch(new(0, 0.2f), new(1, 0.7f)), out ScrollRect scroll) { Children = { viewport } };
        scroll.Viewport = viewport.Rect;
        scroll.Content = rows.Rect;
        scroll.Horizontal = false;
        var ok = new Node("OkButton", Bottom(0, 120, 320, 96))
        {
            Look = Look.Flat(new Color(0.2f, 0.45f, 0.9f), takesTaps: true),
            Children = { Label("Label", Fill, font, "OK", TextLabel.DefaultFontSize, TextAnchor.MiddleCenter) },
        };
        ok.Add<Button>().TargetGraphic = ok.Image;

        var root = new Node("DemoPanel", Fill)
        {
            Children =
            {
                Label("Title", Across(1, -80, 120), font, "Orbling demo", 48),
                new Node("Badge", Top(0, -220, 128, 128)) { Look = new Look(badge, Color.White, TakesTaps: true) },
                list,
                ok,
            },
        };
        root.Add<Canvas>();
        root.Add<CanvasScaler>();
        return root.GameObject;
    }

    /// <summary>
    /// Returns the plain Node so it fits into Children; the out variable gives access to the text
    /// component while it is set up.
    /// </summary>
    private static Node Label(string name, Place place, Font font, string text, float size, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        var node = new Node<TextLabel>(name, place, out TextLabel label);
        label.Font = font;
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        return node;
    }

    /// <summary>A round badge fading from a warm centre to a red rim.</summary>
    private static Texture2D Badge()
    {
        using var canvas = new Canvas2D(BadgeSize, BadgeSize);
        float radius = BadgeSize / 2f;
        // The gradient has the circle's own radius, 32, so the rim colour falls exactly on the
        // edge; 16 pixels out the mix is about (0.925, 0.515, 0.15).
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(radius, radius), radius,
                [Paint.Sk(new Color(1f, 0.78f, 0.2f)), Paint.Sk(new Color(0.85f, 0.25f, 0.1f))], SKShaderTileMode.Clamp),
        };
        canvas.Canvas.DrawCircle(radius, radius, radius, paint);
        // ToTexture reads the pixels into an array of its own, so the texture outlives the canvas
        // disposed on return.
        return canvas.ToTexture(BadgeTexture);
    }
}
