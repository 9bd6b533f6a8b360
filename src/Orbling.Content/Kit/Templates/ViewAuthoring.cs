using System.Reflection;
using Modules.UI;
using Orbling.Engine.Animation;

namespace Orbling.Content.Kit.Templates;

/// <summary>
/// Sets the stored fields that <see cref="View"/> keeps to itself, as a template editor does: the build is the
/// only place that writes them.
/// </summary>
internal static class ViewAuthoring
{
    private const string AnimatorField = "animator";

    public static void SetAnimator(View view, Animator animator)
    {
        FieldInfo field = typeof(View).GetField(AnimatorField, BindingFlags.Instance | BindingFlags.NonPublic)
            ?? throw new InvalidOperationException($"{nameof(View)} has no stored field '{AnimatorField}'");
        field.SetValue(view, animator);
    }
}
