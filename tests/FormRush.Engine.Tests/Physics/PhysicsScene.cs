using System.Numerics;
using FormRush.Engine;

namespace FormRush.Engine.Tests.Physics;

/// <summary>Small builders for the boxes and racers the physics tests place.</summary>
internal static class PhysicsScene
{
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false, Quaternion? rotation = null)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        if (rotation is { } r) go.transform.rotation = r;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }

    /// <summary>A unit-box racer with a rigidbody and a trigger journal, built before it wakes.</summary>
    public static (Rigidbody Body, TriggerJournal Journal) Racer(string name, Vector3 position, bool gravity = false, int layer = LayerMask.Racer)
    {
        Rigidbody? body = null;
        TriggerJournal? journal = null;
        EngineHost.Current.Build(() =>
        {
            var go = new GameObject(name) { layer = layer };
            go.transform.position = position;
            body = go.AddComponent<Rigidbody>();
            body.useGravity = gravity;
            go.AddComponent<BoxCollider>();
            journal = go.AddComponent<TriggerJournal>();
        });
        return (body!, journal!);
    }
}

/// <summary>Writes every trigger message its object receives as "enter:other", "stay:other", "exit:other".</summary>
public sealed class TriggerJournal : Behaviour
{
    public readonly List<string> Entries = new();

    public int Count(string entry) => Entries.Count(e => e == entry);

    protected override void OnTriggerEnter(Collider other) => Entries.Add($"enter:{other.name}");
    protected override void OnTriggerStay(Collider other) => Entries.Add($"stay:{other.name}");
    protected override void OnTriggerExit(Collider other) => Entries.Add($"exit:{other.name}");
}

/// <summary>Moves its rigidbody along +z each fixed step, the two ways the racers move.</summary>
public sealed class Mover : Behaviour
{
    public Rigidbody? body;
    public float speed = 10f;
    public bool byVelocity;

    protected override void FixedUpdate()
    {
        if (byVelocity) body!.velocity = new Vector3(0f, 0f, speed);
        else body!.position += new Vector3(0f, 0f, speed * Time.deltaTime);
    }
}
