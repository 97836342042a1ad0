namespace FormRush.Sdk.AdjustSdk;

/// <summary>How much the SDK logs; from <see cref="Debug"/> down it also logs every record it tracks.</summary>
public enum AdjustLogLevel
{
    Verbose = 1,
    Debug = 2,
    Info = 3,
    Warn = 4,
    Error = 5,
    Assert = 6,
    Suppress = 7,
}
