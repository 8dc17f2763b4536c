using Korvath.Engine;

namespace Korvath.Tests.TestSupport;

/// <summary>Writes "fixed", "update" and "late" with the frame number into <see cref="Trace"/>, to check call order.</summary>
public sealed class PhaseProbe : Component
{
    public List<string> Trace { get; set; } = new();

    /// <summary>Called in this probe's update, after the trace line.</summary>
    public Action? OnUpdate { get; set; }

    protected override void FixedUpdate() => Trace.Add("fixed " + Time.FrameCount);

    protected override void Update()
    {
        Trace.Add("update " + Time.FrameCount);
        OnUpdate?.Invoke();
    }

    protected override void LateUpdate() => Trace.Add("late " + Time.FrameCount);
}
