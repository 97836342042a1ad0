using BenchmarkDotNet.Attributes;
using FormRush.Desktop;
using FormRush.Engine;

namespace FormRush.Benchmarks.Desktop;

/// <summary>
/// One frame of the demo scene in the headless host: two racers with ray probes on physics
/// bodies, a trigger gate, the camera rig, the canvas and its draw list. Each iteration starts
/// the scene afresh, so every measured frame is of a race in progress on the road.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1200)]
public class DemoSceneBenchmarks
{
    private EngineHost host = null!;
    private string data = null!;

    [GlobalSetup]
    public void Start()
    {
        data = Directory.CreateTempSubdirectory("formrush-bench-").FullName;
        host = new EngineHost(new EngineOptions { DataDirectory = data, Seed = 1, EchoToStandardOutput = false, WriteLogFile = false });
        Scenes.RegisterAll();
    }

    [IterationSetup]
    public void FreshScene()
    {
        SceneManager.LoadScene(DemoScene.Name);
        for (int i = 0; i < 10; i++) host.RunFrame(1f / 60f);
    }

    [Benchmark]
    public void Frame() => host.RunFrame(1f / 60f);

    [GlobalCleanup]
    public void Stop()
    {
        host.Dispose();
        Directory.Delete(data, recursive: true);
    }
}
