using Core.Utility;
using Orbling.Engine.Logging;
using Orbling.Engine.Objects;
using Orbling.Engine.Rendering;
using Orbling.Engine.UI;

namespace Modules.UI;

public partial class UIModule
{
    /// <summary>
    /// Makes the persistent root "Canvas" on the rendering layer "UI" with one stretched container per layer, in
    /// ascending order. Neither carries a canvas: every view template brings its own.
    /// </summary>
    private void InitializeLayers()
    {
        var root = new GameObject(CanvasRootName) { Layer = UIRenderingLayer };
        foreach (EViewLayer layer in Enum.GetValues<EViewLayer>())
        {
            GameObject container = GameObject.CreateUI(layer.ToString());
            GameObjectUtility.SetParentAndAlign(container, root);
            layers[layer] = container.RectTransform!;
        }
        EngineObject.DontDestroyOnLoad(root);
    }

    /// <summary>The container of a layer, or none before initialisation.</summary>
    internal GameObject? GetLayer(EViewLayer layer) => layers.TryGetValue(layer, out RectTransform? container) ? container.GameObject : null;

    /// <summary>
    /// Puts every canvas of a view that is about to be placed on its layer's sorting layer and, unless its order is
    /// already 1000 or more, raises its order into the layer's band: layer × 1000 plus its own order, or plus the
    /// container's child count when its order is 0. The view's renderers are raised into the band the same way.
    /// </summary>
    private static void InitializeCanvasProperties(ViewData record, GameObject visual)
    {
        if (record.parent is null || !EnumUtility.TryParse(record.parent.Name, false, out EViewLayer layer))
        {
            Log.Error("Something went wrong when parsing EViewLayer");
            return;
        }
        if (visual.GetComponent<Canvas>() is null)
        {
            Log.Error("View without canvas!");
            return;
        }
        string layerName = layer.ToString();
        int band = (int)layer * LAYER_SORTING_OFFSET;
        foreach (Canvas canvas in visual.GetComponentsInChildren<Canvas>(includeInactive: true))
        {
            canvas.OverrideSorting = true;
            canvas.SortingLayerName = layerName;
            if (canvas.SortingOrder < LAYER_SORTING_OFFSET)
                canvas.SortingOrder = (canvas.SortingOrder != 0 ? canvas.SortingOrder : record.parent.Transform.ChildCount) + band;
        }
        // The scene's renderers have no sorting layers of their own; only their order joins the band.
        foreach (Renderer renderer in visual.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            if (renderer.SortingOrder < LAYER_SORTING_OFFSET)
                renderer.SortingOrder += band;
        }
    }

    /// <summary>Orders the root canvas of every child of every container by layer and child index.</summary>
    private void UpdateCanvasSortingOrders()
    {
        foreach ((EViewLayer layer, RectTransform container) in layers)
        {
            for (int i = 0; i < container.ChildCount; i++)
            {
                Canvas? canvas = container.GetChild(i).GameObject.GetComponent<Canvas>();
                if (canvas is not null)
                    canvas.SortingOrder = (int)layer * LAYER_SORTING_OFFSET + i;
            }
        }
    }
}
