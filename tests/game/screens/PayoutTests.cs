using Brawler.Engine;
using PelkarSDK;

namespace Brawler.Game.Tests.Screens;

/// <summary>
/// The reward panel pays once per opening whatever is pressed and however the ads end, and pays the won match's
/// reward (plus its picked-up coins) times the multiplier taken, never the next match's.
/// </summary>
public sealed class PayoutTests
{
    // Steps: "claim" presses the multiplier button, "thanks" no thanks, "watch" lets an open video run to its end,
    // "close" closes an open video early, "wait" lets a second pass. The expected factor is the wheel's multiplier
    // (M) or 1.
    public static TheoryData<int, bool, string, bool> Sequences => new()
    {
        { 5, true, "claim watch", true },
        { 5, true, "claim close thanks", false },
        { 5, true, "claim close claim watch", true },
        { 5, true, "thanks claim", false },
        { 5, true, "thanks thanks claim watch", false },
        { 5, true, "claim watch claim thanks", true },
        { 5, true, "claim claim watch thanks", true },
        { 5, true, "claim watch wait claim watch", true },
        { 5, false, "claim thanks claim", false },
        { 1, true, "claim claim thanks", true },
        { 1, false, "claim", true },
    };

    [Fact]
    public void The_video_button_names_the_multiplier_under_the_needle_as_the_wheel_turns()
    {
        using var run = new ScreensRun(level: 2);
        run.Play();
        run.Win();
        run.Seconds(2.8f);
        var panel = run.ScreenOf<Screen_LevelCompleted>().m_RewardScreen!;
        Assert.True(panel.IsShown);
        panel.m_WheelSpeed = 0f;
        var seen = new HashSet<int>();
        for (float angle = 5f; angle < 360f; angle += 45f)
        {
            panel.m_WheelRoulette!.LocalEulerAngles = new System.Numerics.Vector3(0, 0, angle);
            panel.SpinWheel(0f);
            seen.Add(panel.MultiplierAmount);
            Assert.Equal("X" + panel.MultiplierAmount, panel.m_DoubleRvButtonText!.Text);
        }
        Assert.True(seen.Count > 1, "the wheel offers more than one multiplier");
    }

    [Theory]
    [MemberData(nameof(Sequences))]
    public void One_payout_per_opening_equal_to_the_won_match_reward_times_the_multiplier(int wonLevel, bool ads, string steps, bool multiplied)
    {
        using var run = new ScreensRun(level: wonLevel - 1, adsEnabled: ads);
        var won = run.CurrentMatch;
        int reward = won.MoneyReward, trophies = won.RewardTrophies;
        run.Play();
        run.Game.CoinCollectionCoin = 30;
        run.Win();
        run.Seconds(2.8f);
        var panel = run.ScreenOf<Screen_LevelCompleted>().m_RewardScreen!;
        Assert.True(panel.IsShown);
        // The wheel held under the x3 wedge, so the multiplier is known and differs from a plain doubling.
        panel.m_WheelSpeed = 0f;
        panel.m_WheelRoulette!.LocalEulerAngles = new System.Numerics.Vector3(0, 0, 50f);
        panel.SpinWheel(0f);
        Assert.Equal(3, panel.MultiplierAmount);
        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "claim": run.Click(panel.m_DoubleRvButton!.SceneObject.Name); break;
                case "thanks": run.Click("Button_Next"); break;
                case "watch": run.Seconds(0.7f); break;
                case "close": run.Click("Button_Close"); break;
                case "wait": run.Seconds(0.2f); break;
            }
        }
        run.Seconds(8f);

        int factor = multiplied ? 3 : 1;
        Assert.Equal((reward + 30) * factor, run.Storage.PlayerMoney);
        Assert.Equal(trophies * factor, run.Storage.PlayerTrophies);
        Assert.Equal("Screen_Welcome", run.TopScreen);
        Assert.True(run.Run.Errors.Length == 0, string.Join("\n", run.Run.Errors));
    }

    [Fact]
    public void The_reward_is_the_won_match_even_when_the_next_match_pays_differently()
    {
        using var run = new ScreensRun(level: 4);
        var won = run.CurrentMatch;
        won.SetMoneyRewardFixed(37);
        run.Storage.CurrentLevel = 5;
        run.CurrentMatch.SetMoneyRewardFixed(990);
        run.Storage.CurrentLevel = 4;
        run.Play();
        run.Win();
        run.Seconds(2.8f);
        run.Click("Button_Next");
        run.Seconds(8f);
        Assert.Equal(37, run.Storage.PlayerMoney);
    }

    [Fact]
    public void A_second_hand_over_to_the_reward_panel_in_one_opening_changes_nothing()
    {
        using var run = new ScreensRun(level: 4);
        int reward = run.CurrentMatch.MoneyReward;
        run.Play();
        run.Win();
        run.Seconds(2.8f);
        var screen = run.ScreenOf<Screen_LevelCompleted>();
        run.Click("Button_Next");
        run.Seconds(0.3f);
        screen.ShowRewardScreen();
        run.Seconds(0.2f);
        run.Click("Button_Next");
        run.Seconds(8f);
        Assert.Equal(reward, run.Storage.PlayerMoney);
        Assert.Equal(5, run.Storage.CurrentLevel);
        Assert.Equal(["Screen_Welcome", "Screen_InGame", "Screen_LevelCompleted", "Screen_Welcome"], run.Opened);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(17f)]
    [InlineData(100f)]
    [InlineData(233f)]
    public void Each_wheel_label_stays_at_the_middle_of_its_segment_as_the_wheel_turns(float i_Turn)
    {
        using var run = new ScreensRun(level: 2);
        run.Play();
        run.Win();
        run.Seconds(2.8f);
        var panel = run.ScreenOf<Screen_LevelCompleted>().m_RewardScreen!;
        panel.m_WheelSpeed = 0f;
        panel.m_WheelRoulette!.LocalEulerAngles = new System.Numerics.Vector3(0, 0, i_Turn);
        panel.SpinWheel(0f);

        var wheel = panel.m_WheelRoulette.SceneObject.GetComponent<RectTransform>()!;
        var centre = wheel.WorldRect.Center;
        float radius = wheel.Rect.Width * wheel.Transform.LossyScale.X / 2f;
        int segments = panel.m_WheelTexts.Length;
        for (int i = 0; i < segments; i++)
        {
            var offset = panel.m_WheelTexts[i].RectTransform.WorldRect.Center - centre;
            // Segment i spans 90 - 360/n (i + 1) .. 90 - 360/n i degrees of the unturned wheel; the turn adds to both.
            float middle = 90f - 360f / segments * (i + 0.5f) + i_Turn;
            float angle = MathF.Atan2(offset.Y, offset.X) * 180f / MathF.PI;
            Assert.InRange(MathF.Abs(((angle - middle) % 360f + 540f) % 360f - 180f), 0f, 2f);
            Assert.InRange(offset.Length(), radius * 0.45f, radius * 0.9f);
            // Text is drawn upright from its line's top-left corner: a label turned with the wheel would have that
            // corner swing round its centre and the upright text slide off the segment, so each label stays level.
            var m = panel.m_WheelTexts[i].Transform.LocalToWorld;
            Assert.Equal(0f, MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI, 1);
        }
    }
}
