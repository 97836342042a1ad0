using System.Collections;
using FormRush.Engine;

namespace FormRush.Game.Flow;

public sealed partial class GameManager
{
    public const float RevealStep = 0.2f;
    public const float RevealHold = 1f;

    /// <summary>
    /// Each slot plays its reveal, then the level's buttons take the slots' places one by one and
    /// the racers set off. Real-time waits: a slowed game does not slow the reveal. A scene loaded
    /// under a full-screen ad keeps its reveal for the player to see once the ad has closed.
    /// </summary>
    private IEnumerator ButtonReveal()
    {
        if (NativeViews.GameCovered) yield return new WaitUntil(static () => !NativeViews.GameCovered);
        yield return new WaitForSecondsRealtime(RevealStep);
        for (int a = 0; a < SnapPos.Length; a++)
        {
            if (SnapPos[a] is { } slot && slot && slot.transform.childCount > 0) slot.transform.GetChild(0).gameObject.SetActive(true);
            yield return new WaitForSecondsRealtime(a < SnapPos.Length - 1 ? RevealStep : RevealHold);
        }
        for (int a = 0; a < SnapPos.Length; a++)
        {
            PlaceSlotButton(a);
            if (a == SnapPos.Length - 1) workingBtnPanel?.GetComponent<AudioSource>()?.Stop();
            yield return new WaitForSecondsRealtime(RevealStep);
        }
        StartController();
    }

    private void PlaceSlotButton(int a)
    {
        if (SnapPos[a] is not { } slot || !slot) return;
        slot.gameObject.SetActive(false);
        if (a >= TempVehicleBtns.Length || TempVehicleBtns[a] is not { } button || !button) return;
        if (button.GetComponent<RectTransform>() is { } rect) rect.anchoredPosition = slot.anchoredPosition;
        button.SetActive(true);
    }
}
