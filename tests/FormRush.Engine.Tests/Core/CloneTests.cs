using FormRush.Engine;

namespace FormRush.Engine.Tests.Core;

public class CloneTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    public sealed class Tuning : Behaviour
    {
        public float[] speeds = [10f, 20f];
        public List<string> names = ["a"];
        public Transform?[] points = [];
    }

    [Fact]
    public void Copies_own_their_arrays_and_lists_and_inner_references_point_at_the_copy()
    {
        var template = GameObject.CreateTemplate("Racer");
        var tuning = template.AddComponent<Tuning>();
        tuning.points = [template.transform, null];

        var a = EngineObject.Instantiate(template).GetComponent<Tuning>()!;
        var b = EngineObject.Instantiate(a.gameObject).GetComponent<Tuning>()!;
        a.speeds[0] += 5f;
        a.names.Add("b");

        Assert.Equal([15f, 20f], a.speeds);
        Assert.Equal([10f, 20f], b.speeds);
        Assert.Equal([10f, 20f], tuning.speeds);
        Assert.Equal(["a"], b.names);
        Assert.Same(a.transform, a.points[0]);
        Assert.Same(b.transform, b.points[0]);
        Assert.Null(b.points[1]);
    }
}
