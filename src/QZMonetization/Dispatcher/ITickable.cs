namespace QZMonetization;

/// <summary>A per-frame service: the runtime's driver object calls <see cref="Tick"/> once every frame on the main thread.</summary>
public interface ITickable
{
    void Tick();
}
