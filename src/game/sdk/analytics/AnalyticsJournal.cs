using System.Text;
using System.Text.Json;
using Brawler.Engine;

namespace Sdk.Analytics;

/// <summary>
/// Where the desktop analytics back ends send their events: one JSON object per line in <see cref="FileName"/> in
/// the data folder, and nowhere else; nothing leaves the machine. The file is capped: once it would pass
/// <see cref="MaxBytes"/> it becomes <see cref="PreviousFileName"/> (replacing the older one) and a new file starts.
/// Each line goes out in one write, and a line cut short by a kill is dropped when the file is next opened, so the
/// file only ever holds whole lines. A file that holds anything else (not text, not one JSON object per line) is
/// damaged: it is moved aside (kept, renamed ".corrupt-" plus a UTC time stamp), logged, and a new file starts. A failing write is logged once per run and play goes on. Without a
/// <see cref="Folder"/> (tests, tools) events are kept in memory only. The player can switch recording off
/// (<see cref="IsRecording"/>, stored on the device).
/// </summary>
public static class AnalyticsJournal
{
    public const string FileName = "analytics.jsonl";
    public const string PreviousFileName = "analytics-previous.jsonl";
    public const long DefaultMaxBytes = 4L * 1024 * 1024;

    /// <summary>Store key of the player's choice; 0 means recording is off.</summary>
    public const string RecordingKey = "AnalyticsRecording";

    /// <summary>How many events <see cref="Recent"/> keeps.</summary>
    public const int RecentCapacity = 40;

    static readonly object s_Lock = new();
    static readonly LinkedList<AnalyticsEntry> s_Recent = new();
    static string? s_Folder;
    static bool s_Checked;
    static bool s_FailureLogged;

    static AnalyticsJournal() => StaticState.Register(() =>
    {
        lock (s_Lock)
        {
            s_Recent.Clear();
            s_Folder = null;
            s_Checked = false;
            s_FailureLogged = false;
            Recorded = 0;
            MaxBytes = DefaultMaxBytes;
        }
    });

    /// <summary>The data folder the file lives in; the host sets it. Null keeps events in memory only.</summary>
    public static string? Folder
    {
        get { lock (s_Lock) return s_Folder; }
        set
        {
            lock (s_Lock)
            {
                s_Folder = value;
                s_Checked = false;
            }
        }
    }

    /// <summary>Size in bytes past which the file is rotated.</summary>
    public static long MaxBytes { get; set; } = DefaultMaxBytes;

    public static string? FilePath => Folder is { } folder ? Path.Combine(folder, FileName) : null;

    /// <summary>Whether events are recorded at all (on unless the player switched it off in the privacy panel).</summary>
    public static bool IsRecording
    {
        get => PelkarSDK.PlayerStore.Device.GetInt(RecordingKey, 1) != 0;
        set => PelkarSDK.PlayerStore.Device.SetInt(RecordingKey, value ? 1 : 0);
    }

    /// <summary>How many events were recorded in this run.</summary>
    public static long Recorded { get; private set; }

    /// <summary>The last events recorded in this run, oldest first.</summary>
    public static IReadOnlyList<AnalyticsEntry> Recent
    {
        get { lock (s_Lock) return s_Recent.ToArray(); }
    }

    /// <summary>Records one event of <paramref name="backEnd"/>; parameter values are written as text.</summary>
    public static void Record(string backEnd, string name, IEnumerable<KeyValuePair<string, string>>? parameters = null)
    {
        if (!IsRecording) return;
        var entry = new AnalyticsEntry(DateTime.UtcNow, backEnd, name, parameters?.ToArray() ?? []);
        lock (s_Lock)
        {
            Recorded++;
            s_Recent.AddLast(entry);
            while (s_Recent.Count > RecentCapacity) s_Recent.RemoveFirst();
            if (s_Folder != null) Append(s_Folder, ToLine(entry));
        }
    }

    /// <summary>The JSON line of an event: time, back end, event name and parameters, ending in a line break.</summary>
    public static string ToLine(AnalyticsEntry entry)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", entry.Time.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("backend", entry.BackEnd);
            json.WriteString("event", entry.Name);
            json.WriteStartObject("parameters");
            foreach (var (key, value) in entry.Parameters) json.WriteString(key, value);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    static void Append(string folder, string line)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (!s_Checked)
            {
                s_Checked = true;
                // Damage first: a damaged file is kept whole, cut line and all.
                SetAsideIfDamaged(path);
                DropCutLine(path);
            }
            var bytes = Encoding.UTF8.GetBytes(line);
            var info = new FileInfo(path);
            if (info.Exists && info.Length > 0 && info.Length + bytes.Length > MaxBytes)
                File.Move(path, Path.Combine(folder, PreviousFileName), overwrite: true);
            using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            // One write per line: a kill leaves at most a cut last line, which the next run drops.
            file.Write(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            if (s_FailureLogged) return;
            s_FailureLogged = true;
            Log.Error($"[Analytics] Cannot write {FileName} in the data folder ({e.GetType().Name}: {e.Message}); events are no longer saved this run.");
        }
    }

    /// <summary>Moves the file aside when one of its lines is not a JSON object; events go on into a new file.</summary>
    static void SetAsideIfDamaged(string path)
    {
        if (!File.Exists(path) || IsWholeLines(path)) return;
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(target); n++) target = $"{path}.corrupt-{stamp}-{n}";
        File.Move(path, target);
        Log.Error($"[Analytics] {FileName} in the data folder was damaged; moved it to '{Path.GetFileName(target)}' and started a new one.");
    }

    /// <summary>
    /// True when every finished line is a JSON object and what follows the last line break, if anything, is the
    /// start of one (a line cut short by a kill).
    /// </summary>
    static bool IsWholeLines(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var strict = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
        var start = 0;
        for (var end = Array.IndexOf(bytes, (byte)'\n'); end >= 0; start = end + 1, end = Array.IndexOf(bytes, (byte)'\n', start))
        {
            try
            {
                using var json = JsonDocument.Parse(strict.GetString(bytes, start, end - start));
                if (json.RootElement.ValueKind != JsonValueKind.Object) return false;
            }
            catch (Exception e) when (e is JsonException or DecoderFallbackException)
            {
                return false;
            }
        }
        return start == bytes.Length || bytes[start] == (byte)'{';
    }

    /// <summary>Cuts the file back to its last line break, removing a line left half-written by a killed run.</summary>
    static void DropCutLine(string path)
    {
        if (!File.Exists(path)) return;
        using var file = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.Read);
        long length = file.Length;
        if (length == 0) return;
        file.Position = length - 1;
        if (file.ReadByte() == '\n') return;
        // Walk back in blocks to the last line break; none at all means the whole file is one cut line.
        var block = new byte[4096];
        long end = length;
        while (end > 0)
        {
            int size = (int)Math.Min(block.Length, end);
            file.Position = end - size;
            file.ReadExactly(block, 0, size);
            int at = Array.LastIndexOf(block, (byte)'\n', size - 1, size);
            if (at >= 0)
            {
                file.SetLength(end - size + at + 1);
                return;
            }
            end -= size;
        }
        file.SetLength(0);
    }
}
