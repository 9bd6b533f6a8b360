using Orbling.Content.Kit;
using Orbling.Content.Kit.Nodes;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;
using static Orbling.Content.Kit.Nodes.Place;

namespace Orbling.Content.Views;

/// <summary>The parts the news, quiz, episode and world screens share: framed thumbnails and notices on the sky.</summary>
internal static class MediaParts
{
    private const float FrameInset = 10f;

    /// <summary>
    /// A picture from the back end in a lavender frame, with the loading dots shown over it while it loads; the
    /// picture starts hidden, and takes no taps.
    /// </summary>
    public static Node Thumbnail(ViewKit kit, Place place, out RawImage picture, out GameObject loading)
    {
        var node = new Node("Thumbnail", place)
        {
            Look = kit.Looks.Rounded(Palette.Lavender),
            Children =
            {
                new Node<RawImage>("Picture", Inset(FrameInset), out picture),
                kit.Loading("Loading", Centre(0, 0, 220, 70), Palette.Violet).Inactive(out loading),
            },
        };
        picture.RaycastTarget = false;
        picture.GameObject.SetActive(false);
        return node;
    }

    /// <summary>A dark card in the middle of the screen with a term, for a list with nothing to show; it starts hidden.</summary>
    public static Node Notice(ViewKit kit, string name, string term, out GameObject notice) =>
        new Node(name, Centre(0, 0, 860, 300), out notice)
        {
            Active = false,
            Look = kit.Looks.DarkPanel,
            Children = { kit.Term("Text", Inset(60, 40, 60, 40), TypeScale.Body.In(Palette.Mist), term) },
        };
}
