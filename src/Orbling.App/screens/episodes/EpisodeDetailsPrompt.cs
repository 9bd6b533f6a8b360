using System.Collections;
using Modules.UI;

namespace Screens.Episodes;

/// <summary>
/// The episode detail prompt on the Prompt layer. This first form holds only the view class, whose open view
/// makes the web view's header band a little lower; the prompt's content comes with the episode screens.
/// </summary>
public class EpisodeDetailsPrompt : View
{
    protected override IEnumerator Initialize_Internal()
    {
        yield break;
    }
}
