using AppLaunch;
using Orbling.Content.Kit;
using Orbling.Content.Kit.Nodes;
using Orbling.Content.Kit.Templates;

namespace Orbling.Content.Views;

/// <summary>The cover between the start-up and the first screen: the sky alone.</summary>
public sealed class TransitionScreenTemplate : ViewTemplate<TransitionScreen>
{
    public override Node Build(ViewKit kit) => new Screen<TransitionScreen>(kit, out _)
    {
        Children = { kit.Backdrop("Cover") },
    };
}
