/*
 * Checks two effects of the result screen on objects built by hand in a bare host: the coins that
 * burst out and fly to a counter, and the needle that sweeps over the reward multipliers. Each
 * test builds its objects inside one Build call, reads the starting state before any step, then
 * advances time and checks the stages in order.
 */
using System.Numerics;
using FormRush.Engine;
using FormRush.Game.Flow;

namespace FormRush.Game.Tests.Flow;

public class ResultEffectsTests
{
    [Fact]
    public void The_coin_burst_spreads_its_coins_then_flies_them_to_the_counter_and_hides()
    {
        using var t = new TestHost();
        var target = new GameObject("Counter").transform;
        target.position = new Vector3(300f, 800f, 0f);
        CoinAnim burst = null!;
        var coins = new List<Transform>();
        t.Host.Build(() =>
        {
            var go = new GameObject("Burst");
            go.transform.position = new Vector3(0f, -200f, 0f);
            // The coins start hidden and 50 units apart, so finding them active and at zero after
            // the build shows that the burst reset both.
            for (int i = 0; i < 5; i++)
            {
                var coin = new GameObject($"Coin {i}");
                coin.transform.SetParent(go.transform, false);
                coin.transform.localPosition = new Vector3(50f * i, 0f, 0f);
                coin.SetActive(false);
                coins.Add(coin.transform);
            }
            burst = go.AddComponent<CoinAnim>();
            burst.upperCoinPos = target;
        });
        Assert.All(coins, c => Assert.True(c.gameObject.activeSelf && c.localPosition == Vector3.Zero));
        // the spread ignores a paused game
        Time.timeScale = 0f;
        // The time scale stays 0 to the end of the test, so the flight and the hiding have to run
        // on unscaled time too.
        t.Seconds(0.3f);
        Assert.All(coins, c =>
        {
            var offset = c.position - burst.transform.position;
            Assert.InRange(offset.X, -200f, 200f);
            Assert.InRange(offset.Y, -200f, 200f);
        });
        // The range checks alone would also pass if no coin had moved.
        Assert.Contains(coins, c => c.localPosition != Vector3.Zero);
        t.Seconds(0.5f);
        // At 0.8 s the coins are gone but the burst object is still active; it hides itself by 1.3
        // s.
        Assert.All(coins, c => Assert.False(c.gameObject.activeSelf));
        Assert.True(burst.gameObject.activeSelf);
        t.Seconds(0.5f);
        Assert.False(burst.gameObject.activeSelf);
    }

    [Fact]
    public void The_needle_reports_the_zone_under_it_and_stops_once_the_reward_is_taken()
    {
        using var t = new TestHost();
        MultiplierNeedle needle = null!;
        MultiplayerEvents multiplier = null!;
        Button claim = null!;
        t.Host.Build(() =>
        {
            var go = new GameObject("Multiplier");
            multiplier = go.AddComponent<MultiplayerEvents>();
            multiplier.multiPlayerTxt = new GameObject("Text").AddComponent<Text>();
            claim = new GameObject("Claim").AddComponent<Button>();
            needle = go.AddComponent<MultiplierNeedle>();
            needle.multiplier = multiplier;
            needle.lockedWith = claim;
            needle.sweepTime = 1f;
        });
        // The text is the multiplier times a base reward of 600, so 2 gives 1200 before the needle
        // has moved.
        Assert.Equal((2, "1200"), (multiplier.multiplayeerValue, multiplier.multiPlayerTxt!.text));
        var seen = new List<int>();
        for (int i = 0; i < 120; i++)
        {
            t.Step();
            Assert.Equal(needle.zones[needle.ZoneAt(needle.Position)], multiplier.multiplayeerValue);
            // Only changes are recorded, so the list holds the order of the zones and not the time
            // spent in each.
            if (seen.Count == 0 || seen[^1] != multiplier.multiplayeerValue) seen.Add(multiplier.multiplayeerValue);
        }
        // The needle goes from 2 up to 5 and back twice, passing through each zone between without
        // a jump.
        Assert.Equal([2, 3, 4, 5, 4, 3, 2, 3, 4, 5, 4, 3, 2], seen);

        // Making the button named in lockedWith not interactable is what stops the needle;
        // position and value must then stay exactly as they were.
        claim.interactable = false;
        int held = multiplier.multiplayeerValue;
        float at = needle.Position;
        t.Frames(30);
        Assert.Equal((held, at), (multiplier.multiplayeerValue, needle.Position));
    }
}
