using System.Numerics;
using FormRush.Engine;
using FormRush.Game.City;
using FormRush.Game.Flow;
using FormRush.Game.Scenes.City;

namespace FormRush.Game.Tests.City;

/// <summary>
/// The city scene on a store seeded with <c>stored</c>: built the way a scene load builds it, then
/// one frame run so every component has started.
/// </summary>
internal sealed class CityFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public CityFixture(params (string Key, object Value)[] stored)
    {
        Host = new TestHost(RulesCity.Content);
        foreach (var (key, value) in stored)
        {
            if (value is float f) PlayerPrefs.SetFloat(key, f);
            else PlayerPrefs.SetInt(key, (int)value);
        }
        SceneManager.Register(CityScene.Name, _ => Setup = CityScene.Build());
        SceneManager.LoadScene(CityScene.Name);
        Host.Step(Frame);
        Host.Step(Frame);
    }

    public TestHost Host { get; }
    public CitySetup Setup { get; private set; } = null!;
    public MetaDataManager City => Setup.Manager;
    public PlayerMetaController Player => Setup.Player;
    public CollectMoneyAction Pile => Setup.Pile;
    public DataManager Data => City.Data;

    /// <summary>Puts the character down at <paramref name="at"/> (ground height) and steps <paramref name="seconds"/>.</summary>
    public void StandAt(Vector3 at, float seconds)
    {
        var body = Player.GetComponent<Rigidbody>()!;
        body.position = at with { Y = 0.05f };
        body.velocity = Vector3.Zero;
        Host.Seconds(seconds, Frame);
    }

    /// <summary>Steps until <paramref name="condition"/> holds; fails the test naming <paramref name="what"/> if it does not within <paramref name="seconds"/>.</summary>
    public void Until(Func<bool> condition, string what, float seconds = 30f)
    {
        if (!Host.StepUntil(condition, (int)(seconds / Frame), Frame)) Assert.Fail($"{what} did not happen within {seconds} s of game time");
    }

    /// <summary>Somewhere well away from every volume.</summary>
    public static readonly Vector3 Street = new(0f, 0f, 10f);

    public void Dispose() => Host.Dispose();
}
