using FormRush.Engine;
using FormRush.Game.Flow;

namespace FormRush.Game.Scenes.Race;

/// <summary>The test track's own start and keys: the race starts after a short wait, keys 1, 2, 3 press the slot buttons.</summary>
public sealed class TestTrackControls : Behaviour
{
    private static readonly KeyCode[] SlotKeys = [KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3];

    public GameManager? manager;
    public float startDelay = 1.5f;

    protected override void Start() => Invoke(nameof(StartRace), startDelay);

    public void StartRace()
    {
        if (!manager) return;
        manager!._playerHandler?.UpdateSpeed();
        manager.StartController();
    }

    protected override void Update()
    {
        if (!manager) return;
        for (int i = 0; i < SlotKeys.Length && i < manager!.TempVehicleBtns.Length; i++)
            if (Input.GetKeyDown(SlotKeys[i]) && manager.TempVehicleBtns[i] is { } slot && slot && slot.activeInHierarchy)
                slot.GetComponent<Button>()?.onClick.Invoke();
    }
}
