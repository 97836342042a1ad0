/*
 * Checks that Instantiate gives each copy its own collections, so changing one copy leaves the
 * template and other copies alone. Tuning carries one field of each collection kind under test.
 * References within the copied object must follow the copy, and comparers and element order must
 * survive.
 */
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
        public Dictionary<string, int> hits = new(StringComparer.OrdinalIgnoreCase) { ["wall"] = 1 };
        public HashSet<string> seen = new(StringComparer.OrdinalIgnoreCase) { "start" };
        public Queue<int> presses = new([1, 2]);
    }

    [Fact]
    public void Copies_own_their_arrays_and_lists_and_inner_references_point_at_the_copy()
    {
        var template = GameObject.CreateTemplate("Racer");
        var tuning = template.AddComponent<Tuning>();
        tuning.points = [template.transform, null];

        var a = EngineObject.Instantiate(template).GetComponent<Tuning>()!;
        // This copies the first copy, not the template, and does so before a is changed; b must
        // therefore still hold 10 and "a".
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

    [Fact]
    public void Copies_own_their_sets_maps_and_queues_in_the_same_order_and_with_the_same_comparers()
    {
        var template = GameObject.CreateTemplate("Racer");
        var tuning = template.AddComponent<Tuning>();

        var copy = EngineObject.Instantiate(template).GetComponent<Tuning>()!;
        // The key was stored as "wall", so this lookup succeeds only if the copied dictionary kept
        // its case-insensitive comparer; an ordinal one would throw.
        copy.hits["WALL"]++;
        copy.seen.Add("Gap");
        copy.presses.Enqueue(3);

        Assert.Equal(2, copy.hits["wall"]);
        Assert.Equal(1, tuning.hits["wall"]);
        Assert.Contains("gap", copy.seen);
        Assert.DoesNotContain("gap", tuning.seen);
        // Adding 3 after the copied 1 and 2 shows that the queue's order was kept.
        Assert.Equal([1, 2, 3], copy.presses);
        Assert.Equal([1, 2], tuning.presses);
    }
}
