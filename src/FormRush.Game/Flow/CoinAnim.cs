/*
 * Plays a coin burst each time the object is enabled: OnEnable gathers the child coins at the
 * centre and scatters them, then FlyToCounter sends them off and finally disables the object,
 * ready for the next enabling.
 */
using System.Collections;
using System.Numerics;
using FormRush.Engine;
using Random = FormRush.Engine.Random;

namespace FormRush.Game.Flow;

/// <summary>A burst of coins: they spread out around the object, then fly one by one to <see cref="upperCoinPos"/>.</summary>
public sealed class CoinAnim : Behaviour
{
    public const float SpreadTime = 0.3f;
    public const float Spread = 200f;
    public const float NextCoin = 0.02f;
    public const float HideAfterLast = 0.5f;

    public Transform? upperCoinPos;

    protected override void OnEnable()
    {
        foreach (var coin in transform.Children.ToArray())
        {
            coin.localPosition = Vector3.Zero;
            coin.gameObject.SetActive(true);
            var p = transform.position;
            coin.TweenMove(new Vector3(p.X + Random.Range(-Spread, Spread), p.Y + Random.Range(-Spread, Spread), p.Z), SpreadTime)
                .SetEase(Ease.Linear).SetUpdate(true);
        }
        StartCoroutine(FlyToCounter());
    }

    private IEnumerator FlyToCounter()
    {
        // Waits out the scatter tween, so that the two moves of a coin do not overlap.
        yield return new WaitForSecondsRealtime(SpreadTime);
        foreach (var coin in transform.Children.ToArray())
        {
            var target = upperCoinPos ? upperCoinPos!.position : transform.position;
            // The random value doubles as the flight time: 0.12 gives 0.12 s, while 0.8 is over
            // the half and gives 0.3 s.
            float r = Random.value;
            var c = coin;
            coin.TweenMove(target, r <= 0.5f ? r : SpreadTime).SetEase(Ease.Linear).SetUpdate(true)
                .OnComplete(() => c.gameObject.SetActive(false));
            yield return new WaitForSecondsRealtime(NextCoin);
        }
        // The loop has already waited NextCoin after the last coin, so 0.48 s more makes 0.5 s,
        // the longest flight possible.
        yield return new WaitForSecondsRealtime(HideAfterLast - NextCoin);
        gameObject.SetActive(false);
    }
}
