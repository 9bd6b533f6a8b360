/*
 * Builds the debug modal's node tree and fills the fields of DebugModal with its buttons, page
 * wrappers, templates and text styles. Control runs in two stages. The nested initialiser first
 * creates the sheet, with the three pages stacked in the same area and all inactive. The code
 * after it then finishes what needs existing nodes: row heights, the stored styles and the sample
 * labels. The small button methods below differ mainly in height, button kind and layout element,
 * and each returns its button through an out argument.
 */
using System.Numerics;
using DevTools;
using Modules.UI;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Art;
using Orbling.Content.Kit.Nodes;
using Orbling.Content.Kit.Templates;
using Orbling.Engine.Content;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>
/// The debug modal: a paper sheet over a dimmed screen with three page buttons and a close button; the screens
/// page is a list of buttons copied from an inactive template, one per view class; the themes page shows sample
/// labels, the style buttons and a text field; the misc page holds the test buttons.
/// </summary>
public sealed class DebugModalTemplate : ViewTemplate<DebugModal>
{
    /// <summary>
    /// Serves as both the minimum and the preferred height of a screen button, so a long list
    /// scrolls instead of squeezing its buttons.
    /// </summary>
    public const float ScreenButtonHeight = 110f;
    /// <summary>
    /// One label is made per entry. Three labels of 140, two gaps of 10 and a padding of 30 at both
    /// ends take 500 of the 520 units in the SampleLabels band; a fourth entry would need 650 and
    /// overflow it.
    /// </summary>
    public static readonly string[] SampleTexts = ["Orbling", "The quick brown fox jumps over the lazy dog", "0123456789 !?"];

    public override Node Build(ViewKit kit)
    {
        // The constructor's out argument assigns modal before the initialiser runs, which is why
        // the nested calls can already write to its fields.
        var root = new Screen<DebugModal>(kit, out DebugModal modal, animated: true)
        {
            Children =
            {
                kit.Dimmer(),
                new Node("Panel", Inset(40, 80, 40, 80))
                {
                    Look = kit.Looks.Panel,
                    Children =
                    {
                        kit.Text("Title", TopBand(40, 110, 180), TypeScale.Heading.Sized(70), "Developer"),
                        // Behind the pages: each page covers it, so it shows only before a page is chosen.
                        kit.Text("Hint", Inset(80, 40, 80, 340), TypeScale.Body.In(Palette.InkSoft), "Choose a page: the views, text styles or test buttons."),
                        kit.RoundButton("Close", TopRight(-90, -95, 120, 120), Icons.Close, ButtonKind.Danger, out modal.closeButton),
                        new Node("Pages", TopBand(180, 130, 40))
                        {
                            Layout = Stack.EvenRow(24),
                            Children =
                            {
                                PageButton(kit, "ScreensPage", "Screens", out modal.screenCategoryButton),
                                PageButton(kit, "ThemesPage", "Themes", out modal.themeCategoryButton),
                                PageButton(kit, "MiscPage", "Misc", out modal.miscCategoryButton),
                            },
                        },
                        new Node("ScreenCategory", Inset(40, 40, 40, 340), out modal.screenCategoryWrapper)
                        {
                            Active = false,
                            Children = { kit.ScrollList("ScreenList", Fill, out modal.screensScrollRect, out modal.screenCategoryButtonsContainer) },
                        },
                        new Node("ThemeCategory", Inset(40, 40, 40, 340), out modal.themeCategoryWrapper)
                        {
                            Active = false,
                            Look = Look.Flat(Palette.Paper),
                            Children =
                            {
                                new Node("SampleLabels", TopBand(0, 520)) { Look = kit.Looks.DarkPanel, Layout = Stack.Column(10, 30) },
                                new Node("ThemeButtons", TopBand(560, 300), out GameObject themeButtons)
                                {
                                    Layout = Stack.Column(20, 0),
                                    Children =
                                    {
                                        new Node("Row1", Sized(0, 140))
                                        {
                                            // The two buttons share the row's width evenly. The
                                            // row has no layout element yet; the loop after the
                                            // tree adds one.
                                            Layout = Stack.EvenRow(24),
                                            Children =
                                            {
                                                MiscButton(kit, "DefaultStyle", "Default", out modal.defaultStyleButton),
                                                MiscButton(kit, "BlackOutlineStyle", "Black outline", out modal.blackOutlineStyleButton),
                                            },
                                        },
                                        new Node("Row2", Sized(0, 140))
                                        {
                                            Layout = Stack.EvenRow(24),
                                            Children =
                                            {
                                                MiscButton(kit, "DiffuseStyle", "Diffuse", out modal.diffuseStyleButton),
                                                MiscButton(kit, "DiffuseDownStyle", "Diffuse down", out modal.diffuseDownStyleButton),
                                            },
                                        },
                                    },
                                },
                                kit.InputField("TestText", BottomBand(40, 120), "Type a text to try", out modal.testTextInput),
                            },
                        },
                        new Node("MiscCategory", Inset(40, 40, 40, 340), out modal.miscCategoryWrapper)
                        {
                            Active = false,
                            Look = kit.Looks.Well,
                            Layout = Stack.Column(30, 30),
                            Children =
                            {
                                MiscButton(kit, "SimulateAnalyticCall", "Simulate an analytics call", out modal.simulateAnalyticButton),
                                MiscButton(kit, "SendAnalytic", "Send analytics", out modal.sendAnalyticButton),
                                MiscButton(kit, "RateThisApp", "Rate this app", out modal.rateThisAppButton),
                            },
                        },
                        new Node("Templates", Fill)
                        {
                            Active = false,
                            Children = { ScreenButton(kit, out modal.screenButtonTemplate), MiscButton(kit, "ThemeButtonTemplate", "Style", out modal.themeButtonTemplate) },
                        },
                    },
                },
            },
        };
        // Gives each row under ThemeButtons a preferred height, since a plain node carries no
        // layout element to report one to the column. Two rows of 140 and the gap of 20 fill the
        // band's 300 exactly, so a third row also needs a taller band.
        foreach (Transform row in themeButtons.Transform.Children)
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 140;
        // The container is the column that already holds the two fixed rows, so a button added to
        // it later lands below them.
        modal.themeCategoryButtonsContainer = themeButtons.RectTransform;
        // Each style is stored under its own name, and the modal keeps the definition that Store
        // returns. With no arguments, Style gives no outline and a clear underlay, which makes
        // this the plain look.
        modal.defaultStyleDefinition = kit.Store("DebugModalDefaultStyle", Style());
        modal.blackOutlineStyleDefinition = kit.Store("DebugModalBlackOutlineStyle", Style(outline: 0.08f));
        // No offset is passed, so the violet underlay stays centred behind the letters and shows
        // as a soft halo around them.
        modal.diffuseStyleDefinition = kit.Store("DebugModalDiffuseStyle", Style(underlay: new Color(0.55f, 0.35f, 1f, 0.9f), softness: 0.25f));
        // The negative y offset moves the dark underlay below the letters, and the lower softness
        // gives it a tighter edge than the violet one.
        modal.diffuseDownStyleDefinition = kit.Store("DebugModalDiffuseDownStyle",
            Style(underlay: new Color(0f, 0f, 0f, 0.6f), offset: new Vector2(0f, -0.08f), softness: 0.12f));
        // Found by path because the node was created without an out argument. The names here must
        // match those in the tree above, or Find returns null and the lines below fail.
        Transform samples = root.GameObject.Transform.Find("Panel/ThemeCategory/SampleLabels")!;
        modal.sampleLabels = (RectTransform)samples;
        foreach (string text in SampleTexts)
        {
            Node label = kit.Text("Sample", Sized(0, 140), TypeScale.Subheading.In(Palette.White).Sized(52), text);
            // The column reads its heights from layout elements, so the label's 140 is repeated
            // here as a preferred height.
            LayoutElement element = label.Add<LayoutElement>();
            element.PreferredHeight = 140;
            // Passing false keeps the label's local position and scale under its new parent; true
            // would preserve its world placement and could distort it on a scaled canvas.
            label.GameObject.Transform.SetParent(samples, false);
        }
        return root;
    }

    /// <summary>
    /// Makes a text style in which whatever the caller leaves out is switched off. Underlay is
    /// nullable because a colour such as Color.Clear cannot be a default argument in C#; null
    /// becomes clear below.
    /// </summary>
    private static TextStyleDefinition Style(float outline = 0f, Color? underlay = null, Vector2 offset = default, float softness = 0f)
    {
        // Scriptable objects have to come from CreateInstance, not from a constructor, for the
        // engine to set them up.
        var style = ScriptableObject.CreateInstance<TextStyleDefinition>();
        style.outlineWidth = outline;
        style.underlayColor = underlay ?? Color.Clear;
        style.underlayOffset = offset;
        style.underlaySoftness = softness;
        return style;
    }

    /// <summary>
    /// A null term leaves the button without a localised caption, so the text is set directly on
    /// the label. There is no layout element, as these buttons sit in an even row and not in a
    /// column.
    /// </summary>
    private static Node PageButton(ViewKit kit, string name, string caption, out UButton button)
    {
        Node node = kit.Button(name, Sized(0, 120), ButtonKind.Secondary, null, out button, out TextLabel label);
        label.Text = caption;
        return node;
    }

    /// <summary>
    /// Serves both the even rows of the themes page and the column of the misc page. The column
    /// needs the preferred height; without it the buttons would have no height to report.
    /// </summary>
    private static Node MiscButton(ViewKit kit, string name, string caption, out UButton button)
    {
        Node node = kit.Button(name, Sized(0, 140), ButtonKind.Neutral, null, out button, out TextLabel label);
        label.Text = caption;
        LayoutElement element = node.Add<LayoutElement>();
        element.PreferredHeight = 140;
        return node;
    }

    /// <summary>A screen button: it opens its view on the Main layer and closes the modal.</summary>
    private static Node ScreenButton(ViewKit kit, out UButton button)
    {
        // The label gets no caption here, because the template stands for any view and each copy
        // needs its own.
        Node node = kit.Button("ScreenButtonTemplate", Sized(0, ScreenButtonHeight), ButtonKind.Neutral, null, out button, out TextLabel label);
        label.BestFitMaxSize = 40;
        LayoutElement element = node.Add<LayoutElement>();
        element.MinHeight = ScreenButtonHeight;
        element.PreferredHeight = ScreenButtonHeight;
        // These settings are on the template's button component, so each copy made from it starts
        // with them.
        button.Layer = EViewLayer.Main;
        button.ForceTransition = true;
        button.CloseViewOnClick = true;
        return node;
    }
}
