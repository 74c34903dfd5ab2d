using Brawler.Desktop.Play;
using PelkarSDK;

namespace Brawler.Desktop.Tests.Autoplay;

/// <summary>What the player owned, read from the game's store and settings.</summary>
public sealed record Holdings(int UpgradeLevels, IReadOnlyList<string> OwnedItems, IReadOnlyList<string> OwnedSkills, IReadOnlyList<string> EquippedSkills)
{
    public static Holdings Read()
    {
        var config = GameConfig.Instance;
        var items = new List<string>();
        foreach (var type in Enum.GetValues<eItemType>())
            foreach (var item in config.Shop.GetItemList(type))
                if (item.IsOwned) items.Add(type + " " + item.Name);
        var skills = config.SkillBook.SkillList.Where(s => s.IsOwned).Select(s => s.SkillName).ToArray();
        return new Holdings(config.Upgrades.CountUpgradesLevels(), items, skills, config.SkillBook.GetPlayerSkills().Select(s => s.SkillName).ToArray());
    }
}

/// <summary>
/// A headless autoplay run of eighteen matches on a fresh data folder, through the host's own session and play
/// code, with what the player owned read from the store before the first match and after the last.
/// </summary>
public sealed class SpendingRun : IDisposable
{
    public const int Matches = 18;
    public const int Seed = 3;
    const int FrameLimit = Matches * 10_000;

    readonly string m_Folder = Directory.CreateTempSubdirectory("brawler-spending-").FullName;

    public SpendingRun()
    {
        CapturedRun.Run(Run, out var failure);
        Failure = failure;
    }

    public Holdings? Before { get; private set; }
    public Holdings? After { get; private set; }
    public int Finished { get; private set; }
    public Exception? Failure { get; }

    void Run()
    {
        var options = new HostOptions { Headless = true, Autoplay = true, Seed = Seed, Matches = Matches, DataDir = m_Folder };
        using var session = EngineSession.Start(options);
        session.BuildScene(options.Scene);
        Before = Holdings.Read();
        using var play = PlaySession.For(options, Seed, _ => Finished++)!;
        for (var frames = 0; !play.IsDone && frames < FrameLimit; frames++)
        {
            Brawler.Engine.Input.NextFrame();
            play.BeforeUpdate();
            session.Runtime.Tick(HeadlessHost.FrameSeconds);
            play.AfterFrame();
        }
        After = Holdings.Read();
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(m_Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>The bot spends its winnings as a player would: upgrades, a shop item and a skill, all bought through the screens.</summary>
public sealed class SpendingRunTests(SpendingRun run) : IClassFixture<SpendingRun>
{
    [Fact]
    public void The_run_plays_every_match_and_ends_with_an_upgrade_an_item_and_a_skill_bought()
    {
        Assert.Null(run.Failure);
        Assert.Equal(SpendingRun.Matches, run.Finished);
        var (before, after) = (run.Before!, run.After!);
        Assert.Equal(0, before.UpgradeLevels);
        Assert.True(after.UpgradeLevels >= 2, $"{after.UpgradeLevels} upgrade levels bought");
        Assert.NotEmpty(after.OwnedItems.Except(before.OwnedItems));
        Assert.NotEmpty(after.OwnedSkills.Except(before.OwnedSkills));
    }

    [Fact]
    public void A_bought_skill_is_put_into_one_of_the_slots()
    {
        var bought = run.After!.OwnedSkills.Except(run.Before!.OwnedSkills).ToArray();
        Assert.Contains(run.After.EquippedSkills, bought.Contains);
    }
}
