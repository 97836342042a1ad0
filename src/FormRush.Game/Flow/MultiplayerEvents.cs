/*
 * Turns the zone value pushed in by MultiplierNeedle into a cash label, and hands the payout to
 * VictoryScreen, which is given its own CompleteCalc to run with the count.
 */
using System.Globalization;
using FormRush.Engine;

namespace FormRush.Game.Flow;

/// <summary>The multiplier of the calculation screen: the value under the needle and the cash it would pay.</summary>
public sealed class MultiplayerEvents : Behaviour
{
    public Text? multiPlayerTxt;
    public int multiplayeerValue;
    public VictoryScreen? _victoryScreen;

    protected override void Start()
    {
        var data = DataManager.Find();
        if (data && data!.soundStatus == 1) GetComponent<AudioSource>()?.Play();
    }

    public void MultiPlayerFunc(int value)
    {
        multiplayeerValue = value;
        // Display only: a zone of 5 shows five times BaseReward, and nothing is paid here.
        if (multiPlayerTxt) multiPlayerTxt!.text = (value * VictoryScreen.BaseReward).ToString(CultureInfo.InvariantCulture);
    }

    public void AddEarning()
    {
        if (_victoryScreen) _victoryScreen!.CountEarning(VictoryScreen.CountDuration, _victoryScreen.CompleteCalc);
    }

    public void HideMultiplier() => gameObject.SetActive(false);
}
