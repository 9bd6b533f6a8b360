using System.Globalization;
using Core;
using Core.Interface;
using Modules.Network.Dto;
using Modules.UI;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.Serialization;
using Orbling.Engine.UI;

namespace Screens.Quizzes;

/// <summary>
/// A row of the quiz list: the quiz's picture and title, and a check mark when the player has completed it as a
/// knowledge challenge. A tap opens the quiz.
/// </summary>
public sealed class QuizzeEntryController : Behaviour, IQueuedImageRow
{
    public const string EntryAnalyticsKey = "quizzes_entry";
    public const string QuizIdPayloadKey = "quizze_id";

    public GameObject? loadingAnimation;
    public RawImage? articleThumbnailRawImage;
    public TextLabel? quizTitle;
    public GameObject? check;
    public Texture2D? defaultImage;
    [SerializeField] private UButton? button;

    [NonSerialized] public QuizzResumeDto? quizzResumeDto;

    private int lastId = -1;
    private RemotePicture? picture;

    public RemotePicture Picture => picture ??= new RemotePicture(articleThumbnailRawImage, defaultImage, loadingAnimation);

    /// <summary>Wires the template's button; the template gives the reference, the code subscribes.</summary>
    internal void SetUp(UButton tapButton) => button = tapButton;

    public void ScrollCellContent(object row)
    {
        if (row is not QuizzeEntryControllerModel { quizzResumeDto: { } quiz })
            return;
        quizzResumeDto = quiz;
        // The mark is tested on every call: a quiz finished meanwhile shows it at the next refresh.
        check.SetShown(GameEngine.Module<IUserModule>().GetKnowledgeChallengeProgressionDto(quiz.id) is not null);
        if (quiz.id == lastId)
            return;
        lastId = quiz.id;
        quizTitle.SetText(quiz.title);
        Picture.Release();
        loadingAnimation.SetShown(true);
        QuizzesScreen.QueueImage(this);
    }

    public void ScrollCellContentQueue()
    {
        if (quizzResumeDto is not null)
            Picture.Load(quizzResumeDto.image);
    }

    public void ButtonThumbnailClicked()
    {
        if (quizzResumeDto is null)
            return;
        var info = new QuizQuestionScreenViewInfo(quizzResumeDto);
        GameEngine.Module<ISwrveModule>().SendButtonClickAnalytics(EntryAnalyticsKey,
            new Dictionary<string, string> { [QuizIdPayloadKey] = quizzResumeDto.id.ToString(CultureInfo.InvariantCulture) });
        GameEngine.Module<IUIModule>().ShowView(typeof(QuizQuestionScreen), EViewLayer.Prompt, info);
    }

    protected override void Awake() => button?.OnClick.AddListener(ButtonThumbnailClicked);

    protected override void OnDestroy()
    {
        button?.OnClick.RemoveListener(ButtonThumbnailClicked);
        QuizzesScreen.UnqueueImage(this);
        picture?.Release();
    }
}
