using System.Collections;
using Core.Interface;
using Core.Utility;
using Orbling.Engine.Content;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using Orbling.Engine.Routines;
using Vantor.Motra.AssetBundle;

namespace Modules.UI;

public partial class UIModule
{
    /// <summary>
    /// One registered view class: its template address and request, its state flags, the container it was last
    /// loaded for, the instance that is shown (or was last shown) and the instance loaded most recently. Its steps
    /// load, reveal, hide, force-hide and unload the class's view.
    /// </summary>
    public sealed class ViewData : IDisposable
    {
        private const string BuiltInFolder = "Screens/";

        internal AssetPath assetPath;
        internal EViewState state;
        internal IAssetRequest<GameObject>? assetRequest;
        internal Type type;
        internal GameObject? parent;
        internal IView? instance;
        internal IView? incomingInstance;

        public ViewData(AssetPath assetPath, Type type)
        {
            this.assetPath = assetPath;
            this.type = type;
            state = EViewState.Hidden;
        }

        public IView? Instance => instance;

        public IView? IncomingInstance => incomingInstance;

        public EViewState State => state;

        public bool IsLoaded => Has(EViewState.Loaded);

        public bool IsRevealed => Has(EViewState.Revealed);

        public bool IsHiding => Has(EViewState.Hiding);

        public bool IsHidden => Has(EViewState.Hidden);

        /// <summary>The component <typeparamref name="T"/> of the current instance's object, or none.</summary>
        public T? GetView<T>() where T : class => IsAlive(instance) ? instance!.Visual.GetComponent<T>() : null;

        /// <summary>Unloads the class and leaves it in the state None.</summary>
        public void Dispose() => Unload();

        internal string BuiltInPath => BuiltInFolder + type.Name + "/" + type.Name;

        /// <summary>
        /// Finds the template (the content first, then the built-in resources), instantiates it at the top level of the
        /// current scene, runs the view's set-up with the record and leaves the new instance loaded and inactive.
        /// </summary>
        internal IEnumerator Load(IViewInfo? viewInfo, GameObject? container, Modules.AssetBundle.IAssetBundleModule? bundles)
        {
            parent = container;
            Set(EViewState.Loading);
            GameObject? template = null;
            if (!assetPath.IsNullOrEmpty())
            {
                // A class that replaces itself still holds its request: its template is taken from there again.
                if (assetRequest is null && bundles is not null)
                {
                    assetRequest = bundles.GetAsset<GameObject>(assetPath);
                    yield return assetRequest;
                }
                template = assetRequest is { Complete: true } ? assetRequest.Asset : null;
            }
            if (!template.Exists())
                template = Resources.Load<GameObject>(BuiltInPath);
            Clear(EViewState.Loading);
            if (!template.Exists())
            {
                Log.Error("Cannot find a View of type: " + NameOf(type));
                yield break;
            }

            GameObject visual = EngineObject.Instantiate(template);
            if (visual.GetComponent(type) is not IView view)
            {
                Log.Error("Cannot find a View of type: " + NameOf(type));
                EngineObject.Destroy(visual);
                yield break;
            }
            incomingInstance = view;
            yield return view.Init(viewInfo);
            Set(EViewState.Loaded);
            if (visual.Exists())
                visual.SetActive(false);
        }

        /// <summary>
        /// Replaces a shown instance by the incoming one, activates it under its container and plays its intro;
        /// <paramref name="revealAction"/> runs at the end of the frame it was placed in, before the intro.
        /// </summary>
        internal IEnumerator Reveal(bool skipIntro, bool skipOutro, string intro, string outro, Action? revealAction,
            Action<ViewData, GameObject> prepareCanvases)
        {
            if (IsAlive(instance))
            {
                if (IsRevealed && !IsHiding)
                {
                    if (!skipOutro)
                    {
                        IView old = instance!;
                        instance = incomingInstance;
                        Clear(EViewState.Revealed);
                        Set(EViewState.Hiding);
                        yield return HideInstance(old, outro);
                        Clear(EViewState.Hiding);
                        Set(EViewState.Hidden);
                        if (!ReferenceEquals(old, incomingInstance))
                            EngineObject.Destroy(old.Visual);
                    }
                    else
                    {
                        ForceHide();
                    }
                }
                if (!ReferenceEquals(instance, incomingInstance) && IsAlive(instance))
                    EngineObject.Destroy(instance!.Visual);
            }

            if (!IsAlive(incomingInstance))
            {
                Log.Error("Cannot find a View of type: " + NameOf(type));
                yield break;
            }
            instance = incomingInstance;
            GameObject visual = instance!.Visual;
            visual.SetActive(true);
            prepareCanvases(this, visual);
            GameObjectUtility.SetParentAndAlign(visual, parent);
            visual.Transform.SetAsLastSibling();
            Clear(EViewState.Hiding | EViewState.Hidden);
            Set(EViewState.Revealing);

            yield return new WaitForEndOfFrame();
            revealAction?.Invoke();
            yield return skipIntro ? instance.SkipIntro(intro) : instance.Intro(intro);
            Clear(EViewState.Revealing);
            Set(EViewState.Revealed);
        }

        /// <summary>Plays the current instance's outro and deactivates it.</summary>
        internal IEnumerator Hide(string outro)
        {
            Clear(EViewState.Revealed);
            Set(EViewState.Hiding);
            yield return HideInstance(instance, outro);
            Clear(EViewState.Hiding);
            Set(EViewState.Hidden);
        }

        /// <summary>Hides at once: only Hidden stays of the reveal and hide flags.</summary>
        internal void ForceHide()
        {
            Clear(EViewState.Revealing | EViewState.Revealed | EViewState.Hiding | EViewState.Hidden);
            Set(EViewState.Hidden);
            if (IsAlive(instance))
                instance!.Visual.SetActive(false);
        }

        /// <summary>Destroys both instances, unloads the template request and sets the state to None.</summary>
        internal void Unload()
        {
            if (IsAlive(instance))
                EngineObject.Destroy(instance!.Visual);
            instance = null;
            if (IsAlive(incomingInstance))
                EngineObject.Destroy(incomingInstance!.Visual);
            incomingInstance = null;
            assetRequest?.Unload();
            assetRequest = null;
            state = EViewState.None;
        }

        private static IEnumerator HideInstance(IView? view, string outro)
        {
            // An inactive view has nothing to animate, and its animator would never reach the end state.
            if (IsAlive(view) && view!.Visual.ActiveInHierarchy)
                yield return view.Outro(outro);
            if (IsAlive(view))
                view!.Visual.SetActive(false);
        }

        private bool Has(EViewState flag) => (state & flag) != 0;

        private void Set(EViewState flags) => state |= flags;

        private void Clear(EViewState flags) => state &= ~flags;
    }
}
