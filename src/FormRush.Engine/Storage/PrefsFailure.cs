using Microsoft.Data.Sqlite;

namespace FormRush.Engine;

/// <summary>
/// What a failed SQLite call says about the preferences file. Only a damaged file may be set
/// aside: one that is locked, busy or read-only still holds what the player earned.
/// </summary>
internal static class PrefsFailure
{
    public const int Corrupt = 11, Full = 13;
    private const int Busy = 5, Locked = 6, CantOpen = 14, NotADatabase = 26;

    /// <summary>SQLite finds the file damaged, or it is not a database at all.</summary>
    public static bool IsDamaged(SqliteException e) => Primary(e) is Corrupt or NotADatabase;

    /// <summary>Another connection holds a lock the call needed, past the busy timeout.</summary>
    public static bool IsBusy(SqliteException e) => IsBusy(e.SqliteErrorCode);

    /// <summary>As <see cref="IsBusy(SqliteException)"/>, for a result code of SQLite's own calls.</summary>
    public static bool IsBusy(int resultCode) => (resultCode & 0xFF) is Busy or Locked;

    /// <summary>The file, or the files beside it that SQLite needs, cannot be opened.</summary>
    public static bool IsUnopenable(SqliteException e) => Primary(e) is CantOpen;

    // the extended codes carry the primary one in their low byte
    private static int Primary(SqliteException e) => e.SqliteErrorCode & 0xFF;
}
