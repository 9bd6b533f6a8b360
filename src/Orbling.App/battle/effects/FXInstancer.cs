using System.Numerics;
using Orbling.Engine.Animation;
using Orbling.Engine.Logging;
using Orbling.Engine.Loop;
using Orbling.Engine.Numerics;
using Orbling.Engine.Objects;

namespace Modules.Battle;

/// <summary>
/// Spawns an effect while an animator state plays: after a delay, for a duration or until the state ends, attached to
/// the animator, to the transforms of a given name, or free; a looping one shows and hides it each time round.
/// </summary>
public class FXInstancer : StateMachineBehaviour
{
    public GameObject? VFX;
    public bool Parent;

    /// <summary>The name of the transform to attach to; empty for the animator's own object.</summary>
    public string ParentTransform = string.Empty;

    public bool Loop;
    public float Delay;
    public float Duration;
    public float DestroyAfter;
    public Vector3 PositionOffset;

    /// <summary>Euler degrees.</summary>
    public Vector3 RotationOffset;

    public Vector3 ScaleOverride = Vector3.One;

    [NonSerialized] public GameObject? FxGo;
    [NonSerialized] private float animLength;
    [NonSerialized] private float frame;
    [NonSerialized] private bool didSpawn;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        frame = 0f;
        didSpawn = false;
        animLength = stateInfo.Length;
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        frame += Time.DeltaTime;
        if (frame > animLength)
            frame = 0f;
        float end = Delay + Duration;
        if (Loop)
        {
            if (!FxGo.Exists())
            {
                if (!didSpawn && frame > Delay)
                    Spawn(animator);
            }
            else if (FxGo.ActiveSelf && Duration != 0f && frame >= end)
            {
                FxGo.SetActive(false);
            }
            else if (!FxGo.ActiveSelf && frame > Delay && frame <= end)
            {
                FxGo.SetActive(true);
            }
            return;
        }
        if (!didSpawn && frame > Delay)
            Spawn(animator);
        if (FxGo.Exists() && Duration != 0f && frame >= end)
        {
            DeSpawn(FxGo);
            FxGo = null;
        }
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (FxGo.Exists())
            EngineObject.Destroy(FxGo, DestroyAfter);
        FxGo = null;
    }

    public void DeSpawn(GameObject? effect) => EngineObject.Destroy(effect);

    public void Hide(GameObject? effect) => effect?.SetActive(false);

    public void Show(GameObject? effect) => effect?.SetActive(true);

    private void Spawn(Animator animator)
    {
        didSpawn = true;
        Transform? namedParent = null;
        try
        {
            if (VFX is null)
                throw new InvalidOperationException("No effect template");
            Transform origin = animator.Transform;
            if (!Parent)
            {
                FxGo = EngineObject.Instantiate(VFX);
                FxGo.Transform.SetPositionAndRotation(origin.Position, origin.Rotation);
            }
            else if (string.IsNullOrEmpty(ParentTransform))
            {
                FxGo = EngineObject.Instantiate(VFX);
                FxGo.Transform.SetPositionAndRotation(origin.Position, origin.Rotation);
                FxGo.Transform.SetParent(origin, worldPositionStays: true);
            }
            else
            {
                namedParent = SpawnUnderNamed(origin);
            }
        }
        catch (Exception e)
        {
            Log.Error("No FX Assigned to the FXInstancer : " + animator.GameObject.Name + "    Error :" + e.Message);
            return;
        }
        if (!FxGo.Exists())
            return;
        FxGo.Transform.LocalPosition = PositionOffset;
        FxGo.Transform.LocalRotation = Rotation.Euler(RotationOffset);
        FxGo.Transform.LocalScale = ScaleOverride;
        if (namedParent is not null)
            FxGo.Transform.SetParent(namedParent, worldPositionStays: true);
    }

    /// <summary>
    /// One instance under every transform of the name below the animator; failing those, under the child on the path
    /// up to the first parent of that name, which is returned so the instance ends up attached to it.
    /// </summary>
    private Transform? SpawnUnderNamed(Transform origin)
    {
        bool found = false;
        foreach (Transform named in Descendants(origin))
        {
            if (named.Name != ParentTransform)
                continue;
            FxGo = EngineObject.Instantiate(VFX!, named);
            found = true;
        }
        if (found)
            return null;
        Transform below = origin;
        for (Transform? up = origin.Parent; up is not null; below = up, up = up.Parent)
        {
            if (up.Name != ParentTransform)
                continue;
            FxGo = EngineObject.Instantiate(VFX!, below);
            return up;
        }
        return null;
    }

    private static IEnumerable<Transform> Descendants(Transform root)
    {
        yield return root;
        foreach (Transform child in root)
        {
            foreach (Transform below in Descendants(child))
                yield return below;
        }
    }
}
