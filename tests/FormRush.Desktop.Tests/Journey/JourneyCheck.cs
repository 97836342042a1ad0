namespace FormRush.Desktop.Tests.Journey;

/// <summary>One thing that must hold on every frame of the journey, and what went against it.</summary>
internal abstract class JourneyCheck
{
    private readonly List<string> faults = [];

    public IReadOnlyList<string> Faults => faults;

    public abstract void Frame(JourneyFrame frame);

    /// <summary>Called once the journey is over, for what must have happened somewhere along it.</summary>
    public virtual void End() { }

    protected void Fault(string what)
    {
        faults.Add(what);
    }
}
