using Orbling.Engine.Objects;

namespace Orbling.Content.Kit.Templates;

/// <summary>The template of the view class <typeparamref name="TView"/>; its root is a <see cref="Nodes.Screen{TView}"/>.</summary>
public abstract class ViewTemplate<TView> : ViewTemplate where TView : Component
{
    public sealed override Type ViewType => typeof(TView);
}
