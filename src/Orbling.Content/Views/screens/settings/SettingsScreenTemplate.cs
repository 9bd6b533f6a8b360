/*
 * Builds the settings panel as a single expression. The Screen constructor hands out the settings
 * object before the child initializer runs, so each control's out argument can write straight into
 * one of its fields, and no separate wiring call follows. SwitchRow builds both switch rows, so
 * their layout stays the same. The vertical positions are fixed offsets within the panel and have
 * to be kept from overlapping by hand.
 */
using Modules.UI;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Art;
using Orbling.Content.Kit.Nodes;
using Orbling.Content.Kit.Templates;
using Orbling.Engine.UI;
using Screens.Settings;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>
/// The settings prompt: a paper panel over a dimmed screen with the music and sound-effect switches on a sunk card,
/// the support buttons (FAQ, where to buy), the terms and privacy links, and the version line at the foot.
/// </summary>
public sealed class SettingsScreenTemplate : ViewTemplate<SettingsScreen>
{
    public const string TitleTerm = "General/Settings/Title";
    public const string MusicTerm = "General/Settings/Music";
    public const string SoundTerm = "General/Settings/Sound";
    /// <summary>
    /// Captions the heading above the card, while SoundTerm, one letter shorter, captions the
    /// sound-effect switch inside it.
    /// </summary>
    public const string SoundsTerm = "General/Settings/Sounds";
    public const string SupportTerm = "General/Settings/Support";
    public const string HelpTerm = "General/Settings/Help";
    public const string WhereToBuyTerm = "General/Settings/WhereToBuy";

    private const float PanelWidth = 920f;
    /// <summary>
    /// The bands are placed by hand against this height. From the top, the switch card covers 290
    /// to 650, the support heading starts at 700, and the two buttons cover 780 to 930 and 960 to
    /// 1110. The legal links are measured from the bottom and reach up to 130 + 90 = 220, which is
    /// 1160 from the top, so 50 units stay free below the last button. A lower panel or an extra
    /// row uses up that gap first.
    /// </summary>
    private const float PanelHeight = 1380f;
    /// <summary>
    /// Margin at each side of the panel's rows, which leaves 920 - 2 * 60 = 800 units for a button.
    /// The switch card uses 10 less per side and is 820 wide.
    /// </summary>
    private const float Sides = 60f;

    /// <summary>
    /// The card is 360 high and its rows split it in halves of 180. Rows counts from the bottom, so
    /// music, at 0.5 to 1, is the upper one. The version text gets no term here, only a field
    /// through which it can be filled.
    /// </summary>
    public override Node Build(ViewKit kit) => new Screen<SettingsScreen>(kit, out SettingsScreen settings, animated: true)
    {
        Children =
        {
            kit.Dimmer(),
            new Node("Panel", Centre(0, 0, PanelWidth, PanelHeight))
            {
                Look = kit.Looks.Panel,
                Children =
                {
                    kit.Icon("TitleIcon", TopLeft(110, -105, 90, 90), Icons.Settings, Palette.Plum),
                    kit.Term("Title", TopBand(55, 110, 170), TypeScale.Heading, TitleTerm),
                    kit.RoundButton("Close", TopRight(-95, -100, 120, 120), Icons.Close, ButtonKind.Neutral, out settings.btnClose),
                    kit.Term("SoundsHeading", TopBand(215, 60, Sides), TypeScale.Subheading.Aligned(TextAnchor.MiddleLeft), SoundsTerm),
                    new Node("Sounds", TopBand(290, 360, Sides - 10))
                    {
                        Look = kit.Looks.Well,
                        Children =
                        {
                            SwitchRow(kit, "Music", Rows(0.5f, 1f), Icons.Music, MusicTerm, out settings.btnMusic),
                            SwitchRow(kit, "Sound", Rows(0f, 0.5f), Icons.Sound, SoundTerm, out settings.btnSound),
                        },
                    },
                    kit.Term("SupportHeading", TopBand(700, 60, Sides), TypeScale.Subheading.Aligned(TextAnchor.MiddleLeft), SupportTerm),
                    kit.Button("Help", TopBand(780, 150, Sides), ButtonKind.Secondary, HelpTerm, out settings.btnHelp),
                    kit.Button("WhereToBuy", TopBand(960, 150, Sides), ButtonKind.Primary, WhereToBuyTerm, out settings.btnWhereToBuy),
                    new Node("Legal", BottomBand(130, 90, Sides))
                    {
                        Children =
                        {
                            kit.Link("TermsOfService", LeftHalf(10), StartupParts.TermsOfServiceTerm, out settings.btnTermsAndConditions, TypeScale.Caption.In(Palette.Violet)),
                            kit.Link("PrivacyPolicy", RightHalf(10), StartupParts.PrivacyPolicyTerm, out settings.btnPrivacy, TypeScale.Caption.In(Palette.Violet)),
                        },
                    },
                    kit.Text("Version", BottomBand(50, 60, Sides), TypeScale.Caption, out settings.gameVersionText),
                },
            },
        },
    };

    /// <summary>An icon, the switch's name and the switch at the right, on half of the card.</summary>
    private static Node SwitchRow(ViewKit kit, string name, Place place, string icon, string term, out UToggleButton toggle) => new(name, place)
    {
        Children =
        {
            kit.Icon("Icon", Left(80, 0, 84, 84), icon, Palette.Plum),
            kit.Term("Label", Inset(150, 0, 260, 0), TypeScale.Row, term),
            kit.Switch("Switch", Right(-140, 0, 176, 96), out toggle),
        },
    };
}
