using System.Numerics;
using FormRush.Engine;

namespace FormRush.Game.Race.Props;

/// <summary>Spins a prop about its own axes, x then y then z.</summary>
public sealed class ObjectRotation : Behaviour
{
    public float speed;
    public bool x, y, z;

    protected override void OnEnable() => transform.rotation = Quaternion.Identity;

    protected override void Update()
    {
        float step = speed * Time.deltaTime;
        if (x) transform.Rotate(new Vector3(step, 0f, 0f));
        if (y) transform.Rotate(new Vector3(0f, step, 0f));
        if (z) transform.Rotate(new Vector3(0f, 0f, step));
    }
}
