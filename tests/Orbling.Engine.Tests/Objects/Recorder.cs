/*
 * Appends the label and the callback's name to one static list, so entries of several recorders
 * interleave in the order the engine made the calls.
 */
using Orbling.Engine.Objects;

namespace Orbling.Engine.Tests.Objects;

/// <summary>Records its life-cycle calls into a shared list.</summary>
public class Recorder : Behaviour
{
    public static readonly List<string> Calls = new();
    /// <summary>
    /// Read at the time of the call: Awake and OnEnable run inside AddComponent on an active
    /// object, so they still record "r".
    /// </summary>
    public string Label = "r";

    protected internal override void Awake() => Calls.Add(Label + ".Awake");
    protected internal override void OnEnable() => Calls.Add(Label + ".OnEnable");
    protected internal override void Start() => Calls.Add(Label + ".Start");
    protected internal override void Update() => Calls.Add(Label + ".Update");
    protected internal override void LateUpdate() => Calls.Add(Label + ".LateUpdate");
    protected internal override void FixedUpdate() => Calls.Add(Label + ".FixedUpdate");
    protected internal override void OnDisable() => Calls.Add(Label + ".OnDisable");
    protected internal override void OnDestroy() => Calls.Add(Label + ".OnDestroy");
}
