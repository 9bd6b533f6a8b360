/*
 * Shows a quiz answer as a picture, loaded through one RemotePicture that is created on first use
 * and reused for later answers. The answer reports itself ready, and its button takes the item's
 * tap state, from the load's finish callback rather than from SetData.
 */
using Modules.Network.Dto;
using Modules.UI;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;

namespace Screens.Quizzes;

/// <summary>A picture answer: the answer's value is the address of its picture, shown in a frame once loaded.</summary>
public sealed class QuizAnswerImage : QuizAnswerItem
{
    public GameObject? unselectedObject;
    public RawImage? answerImg;
    [OptionalPart] public GameObject? container;
    public Texture2D? defaultImage;

    private RemotePicture? picture;

    public RemotePicture Picture => picture ??= new RemotePicture(answerImg, defaultImage, null);

    public override void SetData(QuizzAnswerDto answer, Action? contentLoaded)
    {
        // Must come before the load: the base runs Reset, which releases the previous picture and
        // clears the old callback.
        base.SetData(answer, contentLoaded);
        Picture.Load(answer.value, onFinished: () =>
        {
            container.SetShown(true);
            HandleOnContentLoaded();
        });
    }

    public override void Reset()
    {
        base.Reset();
        // A fresh answer shows neither look; this one appears once another answer is tapped.
        unselectedObject.SetShown(false);
        Picture.Release();
    }

    public override void SetSelected()
    {
        base.SetSelected();
        unselectedObject.SetShown(false);
    }

    public override void SetUnselected()
    {
        base.SetUnselected();
        unselectedObject.SetShown(true);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Reads the field, not the property, so an unused item creates no picture here.
        picture?.Release();
    }
}
