using System.Collections;
using BenchmarkDotNet.Attributes;
using Korvath.Engine;

namespace Korvath.Bench;

/// <summary>Frame overhead of a busy scene: 5,000 nodes with an updating component and 2,000 waiting routines.</summary>
[MemoryDiagnoser]
public class FrameBench
{
    private HeadlessHost? host;

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.Start();
        var root = new GameObject("root");
        for (int i = 0; i < 5000; i++)
        {
            var go = new GameObject("n", root);
            go.AddComponent<Spin>();
        }

        var owner = new GameObject("routines").AddComponent<Spin>();
        var wait = new WaitForSeconds(3600f);
        for (int i = 0; i < 2000; i++)
        {
            owner.StartRoutine(Waiting(wait));
        }

        host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public void Frame() => host!.Step(1f / 60f);

    private static IEnumerator Waiting(WaitForSeconds wait)
    {
        while (true)
        {
            yield return wait;
        }
    }

    private sealed class Spin : Component
    {
        protected override void Update() => GameObject.LocalRotation += Time.DeltaTime;
    }
}
