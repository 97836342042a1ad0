namespace FormRush.Engine;

/// <summary>A control the pointer can use (button, slider). Its target graphic shows it pressed or switched off.</summary>
public abstract class Selectable : Behaviour
{
    private static readonly Color PressedTint = new(0.78f, 0.78f, 0.78f);
    private static readonly Color DisabledTint = new(0.78f, 0.78f, 0.78f, 0.5f);

    private Graphic? target;
    private bool usable = true;

    /// <summary>While false the control ignores the pointer and looks greyed.</summary>
    public bool interactable
    {
        get => usable;
        set
        {
            usable = value;
            if (!value) isPressed = false;
        }
    }

    /// <summary>
    /// Whether the arrow keys and a gamepad's D-pad can focus the control. Off for a control
    /// pressed by a key or pad button of its own, which a focus on it would only take from.
    /// </summary>
    public bool navigable { get; set; } = true;

    /// <summary>The graphic that shows the control's state; by default the first graphic on the same object.</summary>
    public Graphic? targetGraphic
    {
        get => target ? target : GetComponent<Graphic>();
        set
        {
            if (target && target!.tintSource == this) target.tintSource = null;
            target = value;
            if (value) value!.tintSource = this;
        }
    }

    /// <summary>True from a press on the control until the pointer is released.</summary>
    public bool isPressed { get; protected set; }

    internal Color CurrentTint => !usable ? DisabledTint : isPressed ? PressedTint : Color.white;

    protected override void OnDisable() => isPressed = false;
}
