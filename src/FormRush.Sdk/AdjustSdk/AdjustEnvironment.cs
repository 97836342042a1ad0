/*
 * Names the environment InitSdk journals; Sandbox also logs a reminder.
 */
namespace FormRush.Sdk.AdjustSdk;

public enum AdjustEnvironment
{
    Sandbox = 0,
    Production = 1,
}
