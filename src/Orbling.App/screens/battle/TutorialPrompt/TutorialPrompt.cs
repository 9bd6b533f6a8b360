using System.Collections;
using Modules.UI;

namespace Screens.Battle;

/// <summary>
/// The paged battle tutorial on the Prompt layer, opened by the battle module with a
/// <see cref="TutorialPromptViewInfo"/>; its complete buttons mark the step done and run the record's close
/// callback, its back action quits the battle. The pages and buttons come with the screen.
/// </summary>
public class TutorialPrompt : View
{
    protected override IEnumerator Initialize_Internal()
    {
        yield break;
    }
}
