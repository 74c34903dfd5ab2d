using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Brawler.Engine;
using Xunit.Abstractions;

namespace Brawler.Desktop.Tests.Window;

/// <summary>
/// The player's progress against the worst ends a run can have: the process killed outright at random moments of
/// play, and a store or analytics file found damaged at the next start.
/// </summary>
public sealed class CrashSafetyTests(ITestOutputHelper output) : IDisposable
{
    const int Kills = 20;
    const string Running = "(headless): running";

    static readonly Regex s_Trouble = new("error|exception|warning|fail", RegexOptions.IgnoreCase);
    static readonly Regex s_Started = new(@"^match started level=(\d+) ", RegexOptions.Multiline);
    static readonly Regex s_Won = new(@"^match level=(\d+) type=\w+ result=won ", RegexOptions.Multiline);

    // Purchases a player made before these runs: a glove and an upgrade level.
    const string OwnedGlove = "IsOwned1_Boxer_Fist";
    const string StrengthUpgrade = "Strength";

    readonly string m_Root = Directory.CreateTempSubdirectory("brawler-crash-").FullName;

    string Data => Path.Combine(m_Root, "data");

    string StorePath => Path.Combine(Data, DeviceStore.FileName);

    public void Dispose() => Directory.Delete(m_Root, recursive: true);

    // The upgrade tracks the bot may buy on its trips between matches.
    const string SpeedUpgrade = "Speed";
    const string GainUpgrade = "Gain";

    readonly record struct Progress(int Level, int HighScore, int Money, int Trophies, int Glove, int Strength, int Upgrades)
    {
        public static Progress Read(string path)
        {
            using var store = DeviceStore.Open(path);
            Assert.True(store.Saves, "the store opens for writing after the kill");
            return new Progress(store.GetInt("CurrentLevel"), store.GetInt("HighScoreLevel"), store.GetInt("PlayerMoney"),
                store.GetInt("PlayerTrophies"), store.GetInt(OwnedGlove), store.GetInt(StrengthUpgrade),
                store.GetInt(StrengthUpgrade) + store.GetInt(SpeedUpgrade) + store.GetInt(GainUpgrade));
        }
    }

    void AssertNothingSetAside() =>
        Assert.Empty(Directory.GetFiles(Data, "*.corrupt-*"));

    LiveRun Start(string name, params string[] options) =>
        LiveRun.Start(m_Root, name, screen: null, options, Data);

    [Fact]
    public void Twenty_kills_at_random_moments_of_play_lose_no_progress_and_every_next_start_plays_on()
    {
        using (var store = DeviceStore.Open(StorePath))
        {
            store.SetInt("CurrentLevel", 1);
            store.SetInt("HighScoreLevel", 1);
            store.SetInt("PlayerMoney", 2500);
            store.SetInt("PlayerTrophies", 40);
            store.SetInt(OwnedGlove, 1);
            store.SetInt(StrengthUpgrade, 2);
        }
        var before = Progress.Read(StorePath);
        var moments = new Random(1225);
        for (var kill = 0; kill < Kills; kill++)
        {
            var seed = (kill + 1).ToString(CultureInfo.InvariantCulture);
            using var run = Start("kill-" + seed, "--headless", "--autoplay", "--seed", seed);
            // Each start after a kill comes up as usual; then it plays for a while before it is cut off.
            run.WaitFor(line => line.Contains(Running, StringComparison.Ordinal), "its first frame");
            Thread.Sleep(moments.Next(50, 2500));
            run.Signal("KILL");
            Assert.True(run.WaitForExit(TimeSpan.FromSeconds(60)), "the killed run is gone");
            var said = run.Output + "\n" + run.Errors;
            Assert.DoesNotMatch(s_Trouble, said);

            AssertNothingSetAside();
            var after = Progress.Read(StorePath);
            var wins = s_Won.Matches(run.Output).Count;
            var context = $"kill {kill + 1}: before {before}, after {after}, {wins} wins printed\n{said}";
            // The start after the kill took up the level the store kept.
            if (s_Started.Match(run.Output) is { Success: true } first)
                Assert.True(int.Parse(first.Groups[1].Value, CultureInfo.InvariantCulture) == before.Level + 1, context);
            // Every win printed was saved, but for at most the one being written when the kill came; nothing older is lost.
            Assert.True(after.Level >= before.Level + wins - 1 && after.Level <= before.Level + wins + 1, context);
            Assert.True(after.HighScore >= Math.Max(before.HighScore, after.Level), context);
            Assert.True(after.Trophies >= before.Trophies, context);
            Assert.True(after.Money >= 0, context);
            // Money is spent by the bot between matches (upgrades, shop, skill book); trophies are never spent.
            if (wins > 1) Assert.True(after.Trophies > before.Trophies, $"wins pay trophies; {context}");
            Assert.Equal(1, after.Glove);
            Assert.True(after.Strength >= before.Strength && after.Upgrades >= before.Upgrades, context);
            output.WriteLine($"kill {kill + 1}: {wins} wins printed, {after}");
            before = after;
        }

        // Last, a run that starts the next match where the kills left off and is closed the ordinary way.
        using var last = Start("after-kills", "--headless", "--autoplay", "--seed", "99");
        last.WaitFor(line => line.StartsWith("match started level=", StringComparison.Ordinal), "the next match starting");
        last.Signal("INT");
        Assert.True(last.WaitForExit(TimeSpan.FromSeconds(60)), $"the last run went on after Ctrl+C\n{last.Output}");
        var result = last.Result;
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Log}");
        Assert.DoesNotMatch(s_Trouble, result.Log);
        Assert.Matches($"(?m)^match started level={before.Level + 1} ", result.Output);
        AssertNothingSetAside();
        Assert.True(before.Level > 1, $"the runs between the kills won matches; reached {before}");
    }

    const string Analytics = "analytics.jsonl";
    const string CutLine = "{\"time\":\"2026-12-24T10:00:00";

    static readonly string s_TwoEvents =
        "{\"time\":\"2026-12-24T09:00:00Z\",\"backend\":\"Local\",\"event\":\"level_start\",\"parameters\":{}}\n" +
        "{\"time\":\"2026-12-24T09:01:00Z\",\"backend\":\"Local\",\"event\":\"level_complete\",\"parameters\":{}}\n";

    public static TheoryData<string, string, byte[], bool> DamagedFiles => new()
    {
        { "store of another program", DeviceStore.FileName, "this is not the game's store, just text\n"u8.ToArray(), true },
        { "store of random bytes", DeviceStore.FileName, RandomBytes(8192), true },
        { "analytics of random bytes", Analytics, RandomBytes(3000), true },
        { "analytics with a line that is not an event", Analytics, System.Text.Encoding.UTF8.GetBytes(s_TwoEvents + "not json at all\n"), true },
        { "analytics with a line cut by a kill", Analytics, System.Text.Encoding.UTF8.GetBytes(s_TwoEvents + CutLine), false },
    };

    static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        new Random(count).NextBytes(bytes);
        return bytes;
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_set_aside_whole_and_the_game_plays_a_match_on_a_fresh_one(string damage, string file, byte[] content, bool setAside)
    {
        Directory.CreateDirectory(Data);
        var path = Path.Combine(Data, file);
        File.WriteAllBytes(path, content);

        using var live = Start(damage.Replace(' ', '-'), "--headless", "--autoplay", "--seed", "4", "--matches", "1");
        Assert.True(live.WaitForExit(LiveRun.Patience), "the run ends after its match");
        var run = live.Result;

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Log}");
        Assert.Matches(@"(?m)^match level=1 type=\w+ result=(won|lost) ", run.Output);
        var aside = Directory.GetFiles(Data, file + ".corrupt-*");
        var trouble = run.Log.Split('\n').Where(line => s_Trouble.IsMatch(line)).ToArray();
        if (setAside)
        {
            Assert.Equal(content, File.ReadAllBytes(Assert.Single(aside)));
            // Said once, as a damaged file, and nothing else went wrong.
            Assert.Contains("damaged", Assert.Single(trouble));
        }
        else
        {
            Assert.Empty(aside);
            Assert.Empty(trouble);
        }
        Assert.Empty(Directory.GetFiles(Data, "*.corrupt-*").Except(aside));

        // What the game keeps afterwards is whole again: the store opens and the journal is only events, the old ones first.
        Progress.Read(StorePath);
        var lines = File.ReadAllLines(Path.Combine(Data, Analytics));
        Assert.NotEmpty(lines);
        foreach (var line in lines) Assert.Equal(JsonValueKind.Object, JsonDocument.Parse(line).RootElement.ValueKind);
        if (file == Analytics && !setAside) Assert.Equal(s_TwoEvents, string.Join("", lines.Take(2).Select(l => l + "\n")));
    }
}
