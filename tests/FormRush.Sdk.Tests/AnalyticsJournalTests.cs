using FormRush.Engine;
using FormRush.Sdk.Firebase;
using FormRush.Sdk.Journal;

namespace FormRush.Sdk.Tests;

public class AnalyticsJournalTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_journal_that_cannot_be_written_is_reported_once_and_recording_resumes_when_it_can()
    {
        // a file where the folder should be: the folder cannot be made, whoever runs the test
        var folder = Path.Combine(host.DataDirectory, AnalyticsJournal.FolderName);
        File.WriteAllText(folder, "");

        for (int i = 0; i < 3; i++) FirebaseAnalytics.LogEvent("Shop");
        var warning = Assert.Single(host.Messages(LogType.Warning));
        Assert.StartsWith("firebase.jsonl: events are not recorded, " + AnalyticsJournal.PathOf(FirebaseAnalytics.JournalFile) + " cannot be written", warning);

        File.Delete(folder);
        FirebaseAnalytics.LogEvent("Shop");

        Assert.Single(Journal.Read(FirebaseAnalytics.JournalFile));
        Assert.Contains(host.Messages(LogType.Log), l => l.StartsWith("firebase.jsonl: events are recorded again", StringComparison.Ordinal));
    }
}
