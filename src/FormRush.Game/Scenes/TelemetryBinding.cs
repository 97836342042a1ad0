using FormRush.Engine;
using FormRush.Game.Telemetry;

namespace FormRush.Game.Scenes;

/// <summary>Scene controls that report to the telemetry front: the front is looked up when the control is used, since it outlives every scene.</summary>
public static class TelemetryBinding
{
    public static void Report(this UIEvent onEvent, Action<GARemoteWork> report) => onEvent.AddListener(() =>
    {
        if (GARemoteWork.Instance is { } telemetry && telemetry) report(telemetry);
    });
}
