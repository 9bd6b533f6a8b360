using Orbling.Engine.Animation;
using Orbling.Engine.Objects;
using Orbling.Engine.UI;

namespace Screens.Battle;

/// <summary>One reroll counter of the throw overlay: its object, its number and its animator.</summary>
[Serializable]
public class CounterObjects
{
    public GameObject? counter;
    public TextLabel? text;
    public Animator? animator;
}
