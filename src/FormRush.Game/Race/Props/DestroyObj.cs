using FormRush.Engine;
using FormRush.Game.Flow;

namespace FormRush.Game.Race.Props;

/// <summary>A short-lived effect: plays its sound when sound is on, then removes itself.</summary>
public sealed class DestroyObj : Behaviour
{
    public float timeToDestroy;

    protected override void Start()
    {
        var data = DataManager.Find();
        if (data && data!.soundStatus == 1) GetComponent<AudioSource>()?.Play();
        Destroy(gameObject, timeToDestroy);
    }
}
