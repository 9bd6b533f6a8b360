using System.Numerics;
using Modules.Utility;
using Orbling.Content.Bundles;
using Orbling.Content.Fonts;
using Orbling.Engine.Content;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;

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

    private static readonly string[] Rows = { "First row", "Second row", "Third row" };

    public string Bundle => Name;

    public void Provide(BundleContent content)
    {
        Font font = content.Get<Font>(FontsBundle.Name, FontsBundle.Sans);
        Texture2D badge = content.AddTexture(BadgeTexture, DemoArt.Badge());
        Sprite badgeSprite = Sprite.Create(badge, new Vector4(8, 8, 8, 8));
        badgeSprite.Name = BadgeTexture;
        content.AddSprite(BadgeTexture, badgeSprite);

        var tint = new Material("Custom/HSBShader") { Name = TintMaterial, MainTexture = badge };
        tint.SetFloat("_HueShift", 0f);
        tint.SetFloat("_Saturation", 1f);
        tint.SetFloat("_Brightness", 1f);
        tint.SetColor("_BaseColor", Color.White);
        content.AddMaterial(TintMaterial, tint);

        content.AddTemplate(PanelTemplate, Panel(font, badgeSprite));
        content.AddScene(Scene, Panel(font, badgeSprite));

        var settings = Engine.Content.ScriptableObject.CreateInstance<ModuleUtilitySettings>();
        settings.modulesBundlePath = Name + "/";
        settings.moduleConfigScriptTemplate = content.AddText("ModuleConfigTemplate", "public sealed class {0}Config : ScriptableObject\n{\n}\n");
        settings.moduleInterfaceScriptTemplate = content.AddText("ModuleInterfaceTemplate", "public interface I{0} : IBaseModule\n{\n}\n");
        settings.moduleScriptTemplate = content.AddText("ModuleTemplate", "public sealed class {0} : BaseModule, I{0}\n{\n}\n");
        content.AddConfiguration(Settings, settings);
    }

    private static GameObject Panel(Font font, Sprite badge)
    {
        GameObject root = GameObject.CreateUI(PanelTemplate, typeof(Canvas), typeof(CanvasScaler));
        Stretch(root.RectTransform!);

        TextLabel title = Child(root, "Title").AddComponent<TextLabel>();
        title.Font = font;
        title.Text = "Orbling demo";
        title.FontSize = 48;
        Place(title.RectTransform, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -80), new Vector2(0, 120));

        Image icon = Child(root, "Badge").AddComponent<Image>();
        icon.Sprite = badge;
        icon.Type = Image.ImageType.Sliced;
        Place(icon.RectTransform, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -220), new Vector2(128, 128));

        GameObject list = Child(root, "List");
        Place(list.RectTransform!, new Vector2(0, 0.2f), new Vector2(1, 0.7f), Vector2.Zero, Vector2.Zero);
        var scroll = list.AddComponent<ScrollRect>();
        GameObject viewport = Child(list, "Viewport");
        viewport.AddComponent<RectMask2D>();
        Stretch(viewport.RectTransform!);
        GameObject rows = Child(viewport, "Content");
        var layout = rows.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 12;
        rows.AddComponent<ContentSizeFitter>();
        scroll.Viewport = viewport.RectTransform;
        scroll.Content = rows.RectTransform;
        scroll.Horizontal = false;
        foreach (string text in Rows)
        {
            TextLabel row = Child(rows, text).AddComponent<TextLabel>();
            row.Font = font;
            row.Text = text;
        }

        GameObject ok = Child(root, "OkButton");
        Place(ok.RectTransform!, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 120), new Vector2(320, 96));
        var background = ok.AddComponent<Image>();
        background.Color = new Color(0.2f, 0.45f, 0.9f);
        var button = ok.AddComponent<Button>();
        button.TargetGraphic = background;
        TextLabel label = Child(ok, "Label").AddComponent<TextLabel>();
        label.Font = font;
        label.Text = "OK";
        label.Alignment = TextAnchor.MiddleCenter;
        Stretch(label.RectTransform);
        return root;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        GameObject child = GameObject.CreateUI(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }

    private static void Stretch(RectTransform rect) => Place(rect, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

    private static void Place(RectTransform rect, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }
}
