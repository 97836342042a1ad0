/*
 * Runs the balance command against a disk that has been filled up, and checks that the failed
 * write comes back as exit code 2 with one readable message.
 */
using FormRush.Desktop.Balance;
using FormRush.Engine.Tests.Storage;

namespace FormRush.Desktop.Tests.Balance;

public sealed class BalanceDiskTests
{
    [SmallDiskFact]
    public void A_report_the_disk_has_no_room_for_is_one_line_and_exit_code_2()
    {
        using var disk = new SmallDisk(64);
        var folder = Path.Combine(disk.Folder, "report");
        // room for the folder and its empty probe, none for the tables
        disk.Fill();
        var error = new StringWriter();

        int code = BalanceCommand.Run(new BalanceGrid(["old"], [0], [0.5f], FirstSeed: 1, Seeds: 1), folder, 1, TextWriter.Null, error);

        Assert.Equal(2, code);
        // Other lines may stand beside it, but exactly one may start with --balance; a second one
        // fails Assert.Single.
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("--balance", StringComparison.Ordinal));
        Assert.StartsWith($"--balance {folder}: the report could not be written (No space left on device", line);
    }
}
