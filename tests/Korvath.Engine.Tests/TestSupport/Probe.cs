/*
 * Supplies components for lifecycle tests: one turns each callback and routine step into a line of
 * text, so a test can compare the whole order of events with a list, and one overrides nothing.
 */
using System.Collections;
using Korvath.Engine;

namespace Korvath.Engine.Tests.Core;

/// <summary>A component that writes its lifecycle calls and the steps of its routines into a shared journal.</summary>
internal sealed class Probe : Component
{
    /// <summary>
    /// Can be set, so several probes may write into one list; Tag then tells their lines apart.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    public string Tag { get; set; } = "p";

    protected internal override void Awake() => Journal.Add($"{Tag}.Awake");

    protected internal override void OnEnable() => Journal.Add($"{Tag}.OnEnable");

    protected internal override void Start() => Journal.Add($"{Tag}.Start");

    protected internal override void Update() => Journal.Add($"{Tag}.Update@{Time.FrameCount}");

    protected internal override void LateUpdate() => Journal.Add($"{Tag}.Late@{Time.FrameCount}");

    protected internal override void OnDisable() => Journal.Add($"{Tag}.OnDisable");

    protected internal override void OnDestroy() => Journal.Add($"{Tag}.OnDestroy");

    /// <summary>
    /// Nothing is written until the routine is first advanced. Each wait is followed by one more
    /// line, so two waits give name:0, name:1 and name:2, each with the frame in which it ran.
    /// </summary>
    public IEnumerator Steps(string name, params object?[] waits)
    {
        Journal.Add($"{name}:0@{Time.FrameCount}");
        for (int i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            Journal.Add($"{name}:{i + 1}@{Time.FrameCount}");
        }
    }
}

internal sealed class Plain : Component
{
}
