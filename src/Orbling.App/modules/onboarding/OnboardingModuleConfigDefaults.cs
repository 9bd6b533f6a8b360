/*
 * Builds the default how-to-play configuration from one table of pages. Create turns each page
 * into an item holding term names and a picture path, while TermTable writes the texts for the
 * same terms as CSV. Both sides get their names from PageTerm, and this shared naming is what
 * links an item to its translation.
 */
using Vantor.Motra.AssetBundle;

namespace Modules.Onboarding;

/// <summary>
/// The default onboarding configuration of the content build: the how-to-play sequence and its term table in
/// English and French. The page pictures are named in <see cref="IconBundle"/>.
/// </summary>
public static class OnboardingModuleConfigDefaults
{
    public const string LanguageSourceName = "Onboarding";
    public const string IconBundle = "onboarding";
    public const string HowToPlayTitleTerm = "Onboarding/HowToPlay/Title";

    /// <summary>
    /// For the key "Throw" and the part "Title" this gives "Onboarding/HowToPlay/Throw/Title".
    /// </summary>
    private const string PageTermFormat = "Onboarding/HowToPlay/{0}/{1}";

    // Page key, English title and text, French title and text.
    private static readonly (string Key, string TitleEn, string TextEn, string TitleFr, string TextFr)[] HowToPlayPages =
    [
        ("Throw", "Throw", "Swipe up to throw your ball onto the board. Aim at the centre of the needle for a perfect shot.",
            "Lancer", "Glissez vers le haut pour lancer votre balle sur le plateau. Visez le centre de l'aiguille pour un tir parfait."),
        ("Open", "Open", "A ball that stops on the board may open and free its creature. Bonus tiles help, malus tiles hinder.",
            "Ouvrir", "Une balle qui s'arrête sur le plateau peut s'ouvrir et libérer sa créature. Les cases bonus aident, les cases malus gênent."),
        ("Score", "Score", "Each round, the creature's power and the tile's power add up. The higher total deals damage to the other player.",
            "Marquer", "À chaque manche, la puissance de la créature et celle de la case s'additionnent. Le plus haut total inflige des dégâts à l'autre joueur."),
        ("TeamAttack", "Team attack", "Open several balls in a row to charge a team attack and add its bonus to your score.",
            "Attaque d'équipe", "Ouvrez plusieurs balles d'affilée pour charger une attaque d'équipe et ajouter son bonus à votre score."),
    ];

    /// <summary>
    /// The pages keep the order of the table. A page key also forms the picture name, as in
    /// "HowToPlay_Throw", so changing a key needs a picture of the new name in the bundle.
    /// </summary>
    public static OnboardingModuleConfig Create()
    {
        var howToPlay = new OnboardingSequence { sequenceType = EOnboardingSequenceType.HowToPlay, title = HowToPlayTitleTerm };
        foreach (var page in HowToPlayPages)
        {
            howToPlay.data.Add(new OnboardingSequenceItemData
            {
                title = PageTerm(page.Key, "Title"),
                description = PageTerm(page.Key, "Description"),
                icon = new AssetPath("HowToPlay_" + page.Key, IconBundle),
            });
        }
        return new OnboardingModuleConfig
        {
            Name = nameof(OnboardingModuleConfig),
            languageSource = new OnboardingLanguageSource { name = LanguageSourceName, csv = TermTable() },
            onboardingSequences = [howToPlay],
        };
    }

    private static string PageTerm(string key, string part) => string.Format(PageTermFormat, key, part);

    private static string TermTable()
    {
        // The header order has to match the argument order in AppendRow, or the languages swap.
        // Four pages give nine rows: the sequence title and two per page.
        var csv = new System.Text.StringBuilder("Key,en,fr\n");
        AppendRow(csv, HowToPlayTitleTerm, "How to play", "Comment jouer");
        foreach (var page in HowToPlayPages)
        {
            AppendRow(csv, PageTerm(page.Key, "Title"), page.TitleEn, page.TitleFr);
            AppendRow(csv, PageTerm(page.Key, "Description"), page.TextEn, page.TextFr);
        }
        return csv.ToString();
    }

    /// <summary>
    /// The term is written without quotes, so it must not contain a comma, a quote or a line break.
    /// </summary>
    private static void AppendRow(System.Text.StringBuilder csv, string term, string english, string french) =>
        csv.Append(term).Append(',').Append(Quoted(english)).Append(',').Append(Quoted(french)).Append('\n');

    /// <summary>
    /// The quotes keep commas inside a text, such as "Each round, the creature's power", from
    /// splitting the column. A quote within the text is doubled, so say "hi" becomes "say ""hi""".
    /// </summary>
    private static string Quoted(string text) => "\"" + text.Replace("\"", "\"\"") + "\"";
}
