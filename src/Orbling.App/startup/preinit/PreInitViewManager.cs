using Orbling.Engine.Content;
using Orbling.Engine.Objects;

namespace AppLaunch.PreInit;

/// <summary>
/// Instantiates one kind of start-up view from its built-in template, outside the UI module (its template brings
/// its own canvas), and keeps the object it made last as <see cref="instance"/>.
/// </summary>
public abstract class PreInitViewManager<TView> where TView : Component
{
    protected PreInitViewManager(string templatePath)
    {
        TemplatePath = templatePath;
    }

    /// <summary>The built-in resource of the view's template.</summary>
    public string TemplatePath { get; }

    /// <summary>The object instantiated last, or none.</summary>
    public GameObject? instance { get; private set; }

    /// <summary>The view component of <see cref="instance"/>, or none.</summary>
    public TView? View => instance.Exists() ? instance.GetComponent<TView>() : null;

    /// <summary>
    /// Makes a live copy of the template and keeps it as <see cref="instance"/>. A missing template, or one without
    /// the view component, is an error of the app's own resources and is thrown.
    /// </summary>
    protected TView Instantiate()
    {
        PreInitTerms.Load();
        GameObject template = Resources.Load<GameObject>(TemplatePath)
            ?? throw new InvalidOperationException("Missing pre-init template " + TemplatePath);
        GameObject created = EngineObject.Instantiate(template);
        TView? view = created.GetComponent<TView>();
        if (view is null)
        {
            EngineObject.DestroyImmediate(created);
            throw new InvalidOperationException($"The pre-init template {TemplatePath} has no {typeof(TView).Name}");
        }
        instance = created;
        return view;
    }

    /// <summary>Destroys <see cref="instance"/> when there is one and forgets it.</summary>
    protected void DestroyInstance()
    {
        if (instance.Exists())
            EngineObject.Destroy(instance);
        instance = null;
    }

    /// <summary>Destroys one object this manager made; forgets it when it is <see cref="instance"/>.</summary>
    protected void Destroy(GameObject created)
    {
        if (ReferenceEquals(created, instance))
            instance = null;
        if (created.Exists())
            EngineObject.Destroy(created);
    }
}
