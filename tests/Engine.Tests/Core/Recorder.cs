/*
 * Each lifecycle hook an instance receives becomes one "Label.Hook" string, such as "r.Awake",
 * appended to Calls. Recorders given the same list interleave their entries in call order, so a
 * test can compare the order across components, with Label telling them apart.
 */
using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>A component that writes every hook it receives into a shared list.</summary>
public sealed class Recorder : Component
{
    public List<string> Calls { get; set; } = [];
    public string Label { get; set; } = "r";

    private void Note(string hook) => Calls.Add($"{Label}.{hook}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
