/*
 * Starts a separate writer process on one store file, kills it at a random moment and reopens the
 * store in the test process, again and again. Each round passes its surviving counter on through
 * `stored`, so the next writer must start from exactly that value. The writer has to be dead
 * before the store is opened here, because the checks read what the kill left behind.
 */
using System.Globalization;

namespace Brawler.Engine.Tests.Store;

public sealed class DeviceStoreCrashTests : IDisposable
{
    const int k_Kills = 5;

    readonly StoreTestFolder m_Folder = new();

    public void Dispose() => m_Folder.Dispose();

    [Fact]
    public void Killed_writer_leaves_a_sound_store_holding_its_last_reported_value()
    {
        var random = new Random();
        var stored = 0;
        var reportedWrites = 0;
        for (var run = 0; run < k_Kills; run++)
        {
            int lastReported;
            using (var writer = StoreWriterProcess.Start(m_Folder.StorePath))
            {
                writer.WaitUntilStarted(TimeSpan.FromSeconds(30));
                Assert.Equal(stored, writer.StartValue);
                // The upper bound of Next is exclusive, so the pause is 50 to 400 ms.
                Thread.Sleep(random.Next(50, 401));
                writer.KillAndWait();
                Assert.Equal("", writer.ErrorOutput);
                Assert.Empty(writer.UnexpectedLines);
                // A writer killed before its first report counts as still at its start value.
                lastReported = writer.LastReported ?? writer.StartValue;
            }
            reportedWrites += lastReported - stored;

            using var log = new LogCapture();
            using var store = m_Folder.Open();
            Assert.Empty(log.Errors);
            Assert.Empty(m_Folder.MovedAside());
            // Reported values were committed; the one after them may have committed just before the kill.
            var counter = store.GetInt("counter", -1);
            Assert.InRange(counter, lastReported, lastReported + 1);
            // The text mirror is written second, so it equals the counter or lags it by the write in flight.
            var mirror = store.GetString("counter-text", "0");
            Assert.Contains(mirror, new[] { Text(counter), Text(counter - 1) });
            stored = counter;
        }
        // Without any progress in all the runs, the checks above would pass on an idle writer and
        // prove nothing.
        Assert.True(reportedWrites > 0, "the writer was always killed before its first write");
    }

    static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
