/*
 * Writes events through the static AnalyticsJournal into a temporary folder and reads the files
 * back as JSON, or looks at the in-memory Recent list. A test gives the journal its folder before
 * recording; without one, events stay in memory. xUnit makes a new instance of the class for each
 * test, so each gets its own GameRun, which supplies the error list and the key-value store, and
 * its own folder name. Dispose removes the folder afterwards.
 */
using System.Text;
using System.Text.Json;
using Sdk.Analytics;

namespace Brawler.Game.Tests.Services;

/// <summary>The analytics file: one JSON object per event, whole lines only, capped with one previous file, failures logged once.</summary>
public sealed class AnalyticsJournalTests : IDisposable
{
    readonly GameRun m_Run = new(loadContent: false);
    /// <summary>
    /// Just a path at this point. The journal creates the folder when it writes, and tests that
    /// need a file there beforehand create it themselves.
    /// </summary>
    readonly string m_Folder = Path.Combine(Path.GetTempPath(), "brawler-analytics-" + Guid.NewGuid().ToString("N"));

    string FilePath => Path.Combine(m_Folder, AnalyticsJournal.FileName);
    string PreviousPath => Path.Combine(m_Folder, AnalyticsJournal.PreviousFileName);

    public void Dispose()
    {
        m_Run.Dispose();
        // The folder is missing when a test wrote nothing to disk, and deleting a missing folder
        // would throw.
        if (Directory.Exists(m_Folder)) Directory.Delete(m_Folder, recursive: true);
    }

    /// <summary>
    /// Checks as it reads: a cut, blank or glued line makes JsonDocument.Parse throw and fails the
    /// test. Clone detaches the element from its document.
    /// </summary>
    static JsonElement[] Parse(string path) =>
        File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToArray();

    [Fact]
    public void Each_event_is_one_json_line_with_time_back_end_name_and_parameters()
    {
        AnalyticsJournal.Folder = m_Folder;
        var before = DateTime.UtcNow;
        AnalyticsJournal.Record("gameanalytics", "progression", [new("status", "Start"), new("level", "level000")]);
        AnalyticsJournal.Record("social", "say \"hi\"\nthere", [new("quote\"key", "line\nbreak")]);
        AnalyticsJournal.Record("publisher", "no_parameters");

        var lines = Parse(FilePath);
        Assert.Equal(3, lines.Length);
        Assert.Equal("gameanalytics", lines[0].GetProperty("backend").GetString());
        Assert.Equal("progression", lines[0].GetProperty("event").GetString());
        Assert.Equal("Start", lines[0].GetProperty("parameters").GetProperty("status").GetString());
        Assert.Equal("level000", lines[0].GetProperty("parameters").GetProperty("level").GetString());
        // RoundtripKind keeps the time in UTC. A plain Parse would turn it into local time and
        // shift it out of the window by the machine's offset.
        var time = DateTime.Parse(lines[0].GetProperty("time").GetString()!, null, System.Globalization.DateTimeStyles.RoundtripKind);
        Assert.InRange(time, before.AddSeconds(-1), DateTime.UtcNow.AddSeconds(1));
        // Quotes and line breaks in names and values stay inside their one line.
        Assert.Equal("say \"hi\"\nthere", lines[1].GetProperty("event").GetString());
        Assert.Equal("line\nbreak", lines[1].GetProperty("parameters").GetProperty("quote\"key").GetString());
        // With no parameters the property is still written, as an empty object; GetProperty would
        // throw if it were left out.
        Assert.Empty(lines[2].GetProperty("parameters").EnumerateObject());
    }

    [Fact]
    public void A_line_cut_short_by_a_kill_is_dropped_and_later_events_follow_whole_lines()
    {
        Directory.CreateDirectory(m_Folder);
        // ToLine gives the line with its line break, so the fragment added next starts on a line
        // of its own.
        var whole = AnalyticsJournal.ToLine(new AnalyticsEntry(DateTime.UtcNow, "social", "kept", []));
        File.WriteAllText(FilePath, whole + "{\"time\":\"2026-01-01T00:00:00Z\",\"backend\":\"soc");
        // Assigned after the damaged file is on disk, which is the state a restarted game finds.
        AnalyticsJournal.Folder = m_Folder;

        AnalyticsJournal.Record("publisher", "after_restart");

        var lines = Parse(FilePath);
        Assert.Equal(["kept", "after_restart"], lines.Select(l => l.GetProperty("event").GetString()));
    }

    [Fact]
    public void A_file_holding_only_a_cut_line_starts_over()
    {
        Directory.CreateDirectory(m_Folder);
        // There is no line break in the whole file, so no complete line exists to keep and it must
        // be emptied before the first event goes in.
        File.WriteAllText(FilePath, new string('x', 10000));
        AnalyticsJournal.Folder = m_Folder;

        AnalyticsJournal.Record("publisher", "first");

        Assert.Equal(["first"], Parse(FilePath).Select(l => l.GetProperty("event").GetString()));
    }

    [Fact]
    public void The_file_is_rotated_to_one_previous_file_at_the_cap()
    {
        AnalyticsJournal.Folder = m_Folder;
        // A line here is roughly 100 bytes, so about 20 fit under the cap and 200 events rotate
        // the file many times over.
        AnalyticsJournal.MaxBytes = 2000;
        for (int i = 0; i < 200; i++) AnalyticsJournal.Record("gameanalytics", "event" + i, [new("n", i.ToString())]);

        Assert.InRange(new FileInfo(FilePath).Length, 1, 2000);
        Assert.InRange(new FileInfo(PreviousPath).Length, 1, 2000);
        // Each rotation replaces the previous file, so two files remain however often it happens,
        // and the oldest events are gone.
        Assert.Equal(2, Directory.GetFiles(m_Folder).Length);
        // Nothing is lost across the seam: the previous file ends where the current one begins.
        var previous = Parse(PreviousPath).Select(l => int.Parse(l.GetProperty("parameters").GetProperty("n").GetString()!)).ToArray();
        var current = Parse(FilePath).Select(l => int.Parse(l.GetProperty("parameters").GetProperty("n").GetString()!)).ToArray();
        Assert.Equal(199, current[^1]);
        Assert.Equal(current[0] - 1, previous[^1]);
        // The two files together must hold one unbroken run of numbers. If the previous file began
        // at 160, they would read 160 to 199 with no gap or repeat.
        Assert.Equal(Enumerable.Range(previous[0], previous.Length + current.Length), previous.Concat(current));
    }

    [Fact]
    public void A_write_failure_is_logged_once_and_recording_goes_on_in_memory()
    {
        // A file where the folder should be: every write fails.
        File.WriteAllText(m_Folder, "not a folder");
        try
        {
            AnalyticsJournal.Folder = m_Folder;
            for (int i = 0; i < 5; i++) AnalyticsJournal.Record("publisher", "e" + i);

            // Five failed writes give one error, so a full or locked disk cannot flood the log.
            Assert.Single(m_Run.Errors, e => e.StartsWith("[Analytics]"));
            Assert.Equal(5, AnalyticsJournal.Recent.Count);
        }
        finally
        {
            // Removed here because Dispose looks for a directory and would leave this file behind.
            File.Delete(m_Folder);
        }
    }

    [Fact]
    public void Switching_recording_off_records_nothing_and_the_choice_is_stored()
    {
        AnalyticsJournal.Folder = m_Folder;
        AnalyticsJournal.IsRecording = false;
        AnalyticsJournal.Record("publisher", "hidden");

        Assert.False(File.Exists(FilePath));
        Assert.Empty(AnalyticsJournal.Recent);
        // The fallback is 1, so reading 0 proves that the choice was written and not merely
        // missing.
        Assert.Equal(0, m_Run.Store.GetInt(AnalyticsJournal.RecordingKey, 1));

        AnalyticsJournal.IsRecording = true;
        AnalyticsJournal.Record("publisher", "shown");
        // The event recorded while off is not kept back and written later; the file begins with
        // the first event after switching on.
        Assert.Equal(["shown"], Parse(FilePath).Select(l => l.GetProperty("event").GetString()));
    }

    [Fact]
    public void Without_a_folder_nothing_is_written_to_disk()
    {
        AnalyticsJournal.Record("publisher", "memory_only");
        Assert.Null(AnalyticsJournal.FilePath);
        Assert.Equal("memory_only", Assert.Single(AnalyticsJournal.Recent).Name);
        Assert.Empty(m_Run.Errors);
    }
}
