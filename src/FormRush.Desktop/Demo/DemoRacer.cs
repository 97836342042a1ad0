using System.Numerics;
using FormRush.Engine;

namespace FormRush.Desktop;

/// <summary>A demo racer: it drives along +z at <see cref="speed"/> until something stops it.</summary>
public sealed class DemoRacer : Behaviour
{
    public float speed = 8f;
    public bool stopped;

    protected override void Update()
    {
        if (stopped) return;
        transform.position += new Vector3(0f, 0f, speed * Time.deltaTime);
    }
}
