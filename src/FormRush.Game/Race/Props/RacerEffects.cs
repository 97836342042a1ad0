using System.Numerics;
using FormRush.Engine;
using FormRush.Game.Race.Racer;

namespace FormRush.Game.Race.Props;

/// <summary>
/// What a racer kicks up, from what it already does: a puff when it switches shape, and while it
/// moves on the ground, splashes on water, spray on snow, dust on sand and sparks on the spiked
/// bridge. The ground is what the shape's round shadow found below it.
/// </summary>
public sealed class RacerEffects : Behaviour
{
    public const float TrailInterval = 0.12f;
    /// <summary>Higher above the ground than this, nothing is kicked up.</summary>
    public const float GroundContact = 0.8f;

    public PlayerHandler? handler;
    public GameObject? puff, splash, spray, dust, sparks;
    private int shownShape = -1;
    private float sinceTrail;
    // every burst this racer kicked up, by template: one that has ended is played again, as a
    // new copy every few frames would feed the collector all race long
    private readonly Dictionary<GameObject, List<EffectBurst>> bursts = new();

    protected override void LateUpdate()
    {
        if (!handler) return;
        var shape = handler!.CurrentShape;
        if (!shape) return;
        var at = shape!.transform.position;
        if (shownShape != handler.currentShapeIndex)
        {
            // the first shape is where the race starts, not a switch
            if (shownShape >= 0) Spawn(puff, at + new Vector3(0f, 0.8f, 0f));
            shownShape = handler.currentShapeIndex;
        }
        sinceTrail += Time.deltaTime;
        if (!handler.isStartMovement || sinceTrail < TrailInterval) return;
        var shadow = shape.GetComponent<RoundShadow>();
        if (shadow == null || !shadow.grounded || shadow.height > GroundContact) return;
        var trail = TrailFor(shadow.groundName);
        if (trail == null) return;
        sinceTrail = 0f;
        Spawn(trail, shadow.groundPoint + new Vector3(0f, 0.2f, -1.2f));
    }

    /// <summary>The burst left behind on ground of this name; null for ground that keeps still.</summary>
    public GameObject? TrailFor(string ground) => ground switch
    {
        "Water" => splash,
        "Snow" => spray,
        "Sand" => dust,
        "Road_SpikeBridge" => sparks,
        _ => null,
    };

    private void Spawn(GameObject? template, Vector3 position)
    {
        if (!template) return;
        if (!bursts.TryGetValue(template!, out var made)) bursts[template!] = made = new();
        foreach (var burst in made)
        {
            if (!burst || burst.Playing) continue;
            burst.transform.position = position;
            burst.gameObject.SetActive(true);
            return;
        }
        made.Add(Instantiate(template!, position, Quaternion.Identity).GetComponent<EffectBurst>()!);
    }
}
