/*
 * Maps picture paths to descriptions of generated art and turns a description into PNG bytes on
 * demand. The constructor walks the sample data once and registers a MediaArt under each path; the
 * static path methods supply those keys, so a link made with them matches what TryGetPng looks up.
 * Colours and shapes follow from ids, positions and factions, so the same data gives the same art
 * on each start. After construction the art table is only read, and the drawn pictures gather in a
 * concurrent dictionary, so requests can run in parallel.
 */
using System.Collections.Concurrent;
using System.Globalization;
using Orbling.SampleServer.Data;

namespace Orbling.SampleServer.Media;

/// <summary>
/// Every picture the records name, by its path under "/media/". The paths and their art are worked out
/// from the data at start; each picture is drawn the first time it is asked for and then kept.
/// </summary>
internal sealed class SampleMedia
{
    /// <summary>The URL path the pictures are served under.</summary>
    public const string UrlPrefix = "/media/";

    // Records without an attribute take a colour of their own from this set, by id.
    private static readonly uint[] Palette = [0x4F86C6, 0xE07A5F, 0x81B29A, 0xF2CC8F, 0x9B72CF, 0x3D9EA0, 0xE5989B, 0x6D9DC5];

    // Heroes wear bright colours on rounded figures, villains dark ones on pointed figures; each character its own by id.
    private static readonly uint[] HeroColours = [0xE0A030, 0x4F86C6, 0x81B29A, 0xE07A5F, 0x3D9EA0, 0xE5989B, 0x9B72CF];
    private static readonly uint[] VillainColours = [0x5B3F8C, 0x7A2E4D, 0x3B4A6B, 0x2E6B5E, 0x8C3B2E];
    /// <summary>
    /// Seven colours against three shapes share no common factor, so hero ids repeat a look only
    /// after 21; the villains' five and two give 10. Changing a list's length shifts the look of
    /// existing characters.
    /// </summary>
    private static readonly ArtShape[] HeroShapes = [ArtShape.Circle, ArtShape.Hexagon, ArtShape.RoundedSquare];
    private static readonly ArtShape[] VillainShapes = [ArtShape.Diamond, ArtShape.Hexagon];

    /// <summary>
    /// Filled only by the constructor, which is why later lookups need no lock. Keys are relative
    /// to UrlPrefix and case-sensitive.
    /// </summary>
    private readonly Dictionary<string, MediaArt> _art = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds a Lazy rather than the bytes, so that requests racing for one path share a single
    /// drawing.
    /// </summary>
    private readonly ConcurrentDictionary<string, Lazy<byte[]>> _drawn = new(StringComparer.Ordinal);

    public SampleMedia(SampleData data)
    {
        foreach (var collectible in data.Collectibles)
        {
            foreach (var version in collectible.AvailableVersions)
            {
                Add(CollectibleThumbnail(collectible, version), CollectibleArt(collectible, version, MediaArt.Thumbnail));
                Add(CollectibleImage(collectible, version), CollectibleArt(collectible, version, MediaArt.Square));
            }
            // The faction name must be one Faction.FromName knows, because its colour is read at
            // once and a null would stop construction.
            if (collectible.Orbgear is { } gear)
                Add(OrbgearThumbnail(gear), MediaArt.Of(MediaArt.Thumbnail, ArtShape.Diamond, Faction.FromName(gear.Faction)!.Colour, Initial(gear.Title)));
        }
        foreach (var quiz in data.Quizzes)
        {
            var colour = ColourOf(quiz.Id);
            Add(QuizImage(quiz), MediaArt.Of(MediaArt.Card, ArtShape.Circle, colour, Initial(quiz.Title)));
            // The extra 1 gives the result with delta 0 a colour other than the quiz's own: for
            // quiz 3 that is palette entry 4 against 3.
            foreach (var result in quiz.Results)
                Add(QuizResultImage(quiz, result), MediaArt.Of(MediaArt.Square, ArtShape.Hexagon, ColourOf(quiz.Id + result.Delta + 1), Initial(result.Title)));
            for (var q = 0; q < quiz.Questions.Count; q++)
            {
                // Only image questions get answer pictures; for other questions no path is
                // registered, so TryGetPng returns false.
                if (quiz.Questions[q].Type != QuizQuestionSource.ImageType)
                    continue;
                for (var a = 0; a < quiz.Questions[q].Answers.Count; a++)
                    Add(QuizAnswerImage(quiz, q, a), AnswerArt(data, quiz.Questions[q].Answers[a], a));
            }
        }
        foreach (var article in data.Articles)
        {
            // The article's three pictures share colour, shape and letter and differ only in size,
            // so they read as one article wherever they appear.
            var colour = ColourOf(article.Id);
            Add(ArticleImage(article.Id), MediaArt.Of(MediaArt.Card, ArtShape.RoundedSquare, colour, Initial(article.Title)));
            Add(ArticleFullImage(article.Id), MediaArt.Of(MediaArt.Wide, ArtShape.RoundedSquare, colour, Initial(article.Title)));
            Add(ArticleThumbnail(article.Id), MediaArt.Of(MediaArt.Thumbnail, ArtShape.RoundedSquare, colour, Initial(article.Title)));
        }
        foreach (var item in data.Events)
            Add(EventImage(item.Id), MediaArt.Of(MediaArt.Card, ArtShape.Hexagon, ColourOf(item.Id), Initial(item.Title)));
        foreach (var promotion in data.Promotions)
            Add(PromotionImage(promotion.Id), MediaArt.Of(MediaArt.Card, ArtShape.Star, ColourOf(promotion.Id), Initial(promotion.Title)));
        foreach (var achievement in data.Achievements)
            Add(AchievementImage(achievement), MediaArt.Of(MediaArt.Thumbnail, ArtShape.Hexagon, ColourOf(achievement.Id), Initial(achievement.Title)));
        var episode = 0;
        // Arguments are evaluated left to right, so the colour uses the count before the increment
        // and the label the count after it: the first video takes palette entry 0 and shows "1".
        // The numbering runs on through AllVideos and does not use the video's id.
        foreach (var video in data.Playlists.AllVideos)
            Add(VideoThumbnail(video), MediaArt.Of(MediaArt.VideoThumbnail, ArtShape.Play, ColourOf(episode), (++episode).ToString(CultureInfo.InvariantCulture)));
        foreach (var character in data.Characters)
        {
            // Any type other than HeroType is drawn as a villain. Ids must not be negative here,
            // since the plain remainder is used as an index: villain 7 gets colour 7 % 5 = 2 and
            // shape 7 % 2 = 1, the hexagon.
            var hero = character.Type == CharacterSource.HeroType;
            var colour = hero ? HeroColours[character.Id % HeroColours.Length] : VillainColours[character.Id % VillainColours.Length];
            var shape = hero ? HeroShapes[character.Id % HeroShapes.Length] : VillainShapes[character.Id % VillainShapes.Length];
            var face = hero ? ArtFace.Cheerful : ArtFace.Stern;
            Add(CharacterImage(character), MediaArt.WithFace(MediaArt.Square, shape, colour, face));
            Add(CharacterHeaderImage(character), MediaArt.WithFace(MediaArt.Card, shape, colour, face));
        }
    }

    /// <summary>The PNG at <paramref name="path"/> (relative to "/media/"), drawn on first use; false for a path no record names.</summary>
    public bool TryGetPng(string path, out byte[] png)
    {
        // Unknown paths stop here, before the cache is touched, so requests for made-up names
        // cannot make _drawn grow.
        if (!_art.TryGetValue(path, out var art))
        {
            png = [];
            return false;
        }
        // GetOrAdd may run its factory in several threads at once but stores one Lazy, and only
        // the stored one has its Value read, so PaintPng runs once per path. A failed drawing is
        // kept too: Lazy throws the same exception again on later requests.
        png = _drawn.GetOrAdd(path, _ => new Lazy<byte[]>(() => PlaceholderPainter.PaintPng(art))).Value;
        return true;
    }

    /// <summary>
    /// The "-thumb" ending keeps this key apart from the full-size picture of the same collectible
    /// and version.
    /// </summary>
    public static string CollectibleThumbnail(CollectibleSource c, CollectibleVersion v) => $"orblings/{c.Id}-{v.Key}-thumb.png";

    public static string CollectibleImage(CollectibleSource c, CollectibleVersion v) => $"orblings/{c.Id}-{v.Key}.png";

    public static string OrbgearThumbnail(OrbgearSource gear) => $"orbgear/{gear.Id}.png";

    public static string QuizImage(QuizSource quiz) => $"quizzes/{quiz.Id}.png";

    public static string QuizResultImage(QuizSource quiz, QuizResultSource result) => $"quizzes/{quiz.Id}-result-{result.Delta}.png";

    /// <summary>
    /// Takes zero-based positions and writes them from one: question 0, answer 2 of quiz 5 becomes
    /// "quizzes/5-q1-a3.png".
    /// </summary>
    public static string QuizAnswerImage(QuizSource quiz, int question, int answer) => $"quizzes/{quiz.Id}-q{question + 1}-a{answer + 1}.png";

    public static string ArticleImage(int id) => $"articles/{id}.png";

    public static string ArticleFullImage(int id) => $"articles/{id}-full.png";

    public static string ArticleThumbnail(int id) => $"articles/{id}-thumb.png";

    public static string EventImage(int id) => $"events/{id}.png";

    public static string PromotionImage(int id) => $"promotions/{id}.png";

    public static string AchievementImage(AchievementSource achievement) => $"achievements/{achievement.Id}.png";

    public static string VideoThumbnail(VideoSource video) => $"videos/{video.Id}.png";

    public static string CharacterImage(CharacterSource character) => $"characters/{character.Id}.png";

    public static string CharacterHeaderImage(CharacterSource character) => $"characters/{character.Id}-header.png";

    private static MediaArt CollectibleArt(CollectibleSource collectible, CollectibleVersion version, (int Width, int Height) size)
    {
        var shape = version == CollectibleVersion.Ultra ? ArtShape.Star
            : version == CollectibleVersion.Lithon ? ArtShape.Hexagon
            : ArtShape.Circle;

        // A fusion shows the two attributes it fuses side by side.
        var factions = collectible.FactionRecords.ToArray();
        // With several factions, entry 0 is passed over and entries 1 and 2 give the two colours,
        // so the order of FactionRecords matters and a fusion needs at least three records. With a
        // single faction, entry 0 colours the whole figure.
        return factions.Length > 1
            ? MediaArt.WithFace(size, shape, factions[1].Colour, ArtFace.Cheerful, factions[2].Colour)
            : MediaArt.WithFace(size, shape, factions[0].Colour, ArtFace.Cheerful);
    }

    /// <summary>An answer naming a collectible shows that collectible, so a question about attributes can be answered by colour.</summary>
    private static MediaArt AnswerArt(SampleData data, QuizAnswerSource answer, int index)
    {
        // The match is on the exact English name; an answer that matches no collectible falls back
        // to its initial on a square coloured by its position. A matched collectible must have at
        // least one version, as First throws on an empty list.
        var collectible = data.Collectibles.FirstOrDefault(c => c.Name == answer.Value.English);
        return collectible != null
            ? CollectibleArt(collectible, collectible.AvailableVersions.First(), MediaArt.Thumbnail)
            : MediaArt.Of(MediaArt.Thumbnail, ArtShape.RoundedSquare, ColourOf(index), Initial(answer.Value));
    }

    /// <summary>
    /// The second remainder keeps negative ids in range: with eight colours, -1 gives (-1 + 8) % 8
    /// = 7, while 8 wraps round to 0.
    /// </summary>
    private static uint ColourOf(int id) => Palette[(id % Palette.Length + Palette.Length) % Palette.Length];

    private static string Initial(LocalizedText text) => PixelFont.InitialOf(text.English);

    /// <summary>
    /// Assigning through the indexer lets a repeated path replace the earlier art, where
    /// Dictionary.Add would throw.
    /// </summary>
    private void Add(string path, MediaArt art) => _art[path] = art;
}
