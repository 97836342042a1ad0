namespace FormRush.Engine;

/// <summary>Points of the frame where engine systems (input, physics, animation, tweens, rendering) plug in.</summary>
public enum FramePhase
{
    /// <summary>First thing in a frame, before time advances.</summary>
    Input,
    /// <summary>Right after this frame's input is latched, before time advances: UI pointer events.</summary>
    InputEvents,
    /// <summary>In every fixed step, after FixedUpdate: the physics step and its trigger callbacks.</summary>
    FixedStep,
    /// <summary>After coroutines and main-thread continuations.</summary>
    Animation,
    /// <summary>After animators.</summary>
    Tweens,
    /// <summary>After LateUpdate, before OnGUI.</summary>
    Render,
    /// <summary>After OnGUI: presenting the frame, screenshots.</summary>
    Present,
    /// <summary>Last of all, after a pending scene switch, even when the frame failed: the store commits the frame's writes.</summary>
    FrameEnd,
}
