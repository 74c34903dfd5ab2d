/*
 * Checks the leaderboard and the player's name in the real scene. Board swaps in five known
 * players, stores the trophy count and shows the RankingManager, after which the tests read its
 * tier, title and rows. Names go in through the input field or UpdateName and are checked in the
 * device store, on the rows, or in a second run over the same store.
 */
using Brawler.Engine;
using PelkarSDK;

namespace Brawler.Game.Tests.Progression;

/// <summary>The leaderboard's tiers and order, its short tiers, and the rules of the typed player name.</summary>
public sealed class RankingTests
{
    /// <summary>
    /// The second value is the trophy count, the third the index of the flag shown on the row, and
    /// the fourth the tier.
    /// </summary>
    static readonly PlayerRank[] s_Players =
    [
        new("A", 5, 1, 1, false), new("B", 10, 2, 1, false), new("C", 20, 3, 2, false), new("D", 30, 4, 2, false), new("E", 40, 5, 3, false),
    ];

    /// <summary>
    /// Needs a built scene, hence the ProgressionRun. Players and trophies are set before Show, so
    /// the rows are filled from them.
    /// </summary>
    static RankingManager Board(ProgressionRun run, int i_Trophies)
    {
        GameConfig.Instance.Ranking.FakePlayers = s_Players;
        StorageManager.Instance.PlayerTrophies = i_Trophies;
        var board = RankingManager.Instance;
        board.Show();
        return board;
    }

    [Theory]
    [InlineData(0, 1)]   // below everyone: the first authored player with more
    [InlineData(10, 2)]  // equal to B: strictly more is needed, so C's tier
    [InlineData(25, 2)]
    [InlineData(40, 10)] // above everyone
    public void The_tier_is_that_of_the_first_authored_player_with_more_trophies(int i_Trophies, int i_Tier)
    {
        using var run = new ProgressionRun(level: 3);
        var board = Board(run, i_Trophies);
        // At 40 trophies E is equal, not ahead, so nobody has more and the result is 10, a tier
        // none of the five players is in.
        Assert.Equal(i_Tier, board.PlayerTier());
        Assert.Equal("Tier " + i_Tier, board.m_TitleText!.Text);
    }

    [Fact]
    public void The_player_ranks_above_equal_trophies_and_rows_past_a_short_tier_are_hidden()
    {
        using var run = new ProgressionRun(level: 3);
        // With 5 trophies the player joins A and B in tier 1: B leads with 10, and the tie with A
        // goes to the player.
        var board = Board(run, 5);
        var shown = board.m_RankUI.Where(r => r.SceneObject.ActiveSelf).ToList();
        Assert.Equal(3, shown.Count);
        Assert.Equal(["B", PlayerNameRules.DefaultName, "A"], shown.Select(r => r.m_NameText!.Text));
        Assert.Equal("#\n1", shown[0].m_RankText!.Text);
        Assert.True(shown[1].m_IsPlayer!.ActiveSelf);
        Assert.False(shown[0].m_IsPlayer!.ActiveSelf);
        Assert.True(shown[0].m_Flags[2].SceneObject.ActiveSelf);
        Assert.Single(shown[0].m_Flags, f => f.SceneObject.ActiveSelf);
        Assert.True(board.m_RankUI.Skip(3).All(r => !r.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// Markup is kept as typed, control and text direction characters are dropped, and outer spaces
    /// are trimmed. A fist takes two chars in a .NET string, yet MaxLength whole fists remain, so
    /// the cap counts complete characters and does not split a pair.
    /// </summary>
    public static TheoryData<string, string> HostileNames => new()
    {
        { "<b>Boss</b>", "<b>Boss</b>" },
        { "<color=red>X", "<color=red>X" },
        { "Ann\u202Eevil", "Annevil" },
        { "Tab\tNew\nLine\u0000", "TabNewLine" },
        { "\u2066Iso\u2069late\u200F", "Isolate" },
        { "  Spaced  ", "Spaced" },
        { new string('x', 1000), new string('x', PlayerNameRules.MaxLength) },
        { "👊👊👊👊👊👊👊👊👊👊👊👊👊👊👊👊👊👊", string.Concat(Enumerable.Repeat("👊", PlayerNameRules.MaxLength)) },
    };

    [Theory]
    [MemberData(nameof(HostileNames))]
    public void A_typed_name_is_stored_cleaned_and_capped_and_shown_literally(string i_Typed, string i_Shown)
    {
        using var run = new ProgressionRun(level: 3);
        var board = Board(run, 0);
        // Setting the field's text is enough to store the name and refresh the visible row; Show
        // is not called again.
        board.m_InputField!.Text = i_Typed;
        Assert.Equal(i_Shown, run.Run.Store.GetString("PlayerName", ""));
        var row = board.m_RankUI.First(r => r.m_IsPlayer!.ActiveSelf);
        var label = Assert.IsType<RichTextLabel>(row.m_NameText);
        // Tags read as markup would be missing from the joined runs, so equality proves they are
        // drawn as plain text.
        Assert.Equal(i_Shown, string.Concat(label.Runs.Select(r => r.Text)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("\u202E\u0007")]
    public void A_name_of_nothing_but_refused_characters_keeps_the_stored_one(string i_Typed)
    {
        using var run = new ProgressionRun(level: 3);
        var board = Board(run, 0);
        // Gives the store a known name first, so that a refused one has something to leave in
        // place.
        board.UpdateName("Rocky");
        board.UpdateName(i_Typed);
        Assert.Equal("Rocky", board.PlayerName);
    }

    [Fact]
    public void A_renamed_player_keeps_the_name_after_a_restart()
    {
        // The store outlives both runs and is what carries the name; the first run is disposed
        // before the second begins.
        var store = DeviceStore.InMemory();
        using (var run = new GameRun(store: store))
        {
            MainScene.Build();
            run.Tick();
            RankingManager.Instance.UpdateName("Rocky");
        }
        using (var run = new GameRun(store: store))
        {
            MainScene.Build();
            run.Tick();
            // The field already holds the stored name before the board is shown.
            Assert.Equal("Rocky", RankingManager.Instance.m_InputField!.Text);
            RankingManager.Instance.Show();
            Assert.Contains(RankingManager.Instance.m_RankUI, r => r.SceneObject.ActiveSelf && r.m_NameText!.Text == "Rocky");
        }
    }
}
