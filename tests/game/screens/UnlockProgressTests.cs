using Brawler.Engine;
using PelkarSDK;
using PelkarSDK.Shop;

namespace Brawler.Game.Tests.Screens;

/// <summary>The new-item progress after a win: which buttons it offers, and that they come together, centred on its card, and stay where they appear.</summary>
public sealed class UnlockProgressTests
{
    public static TheoryData<int, bool, string[]> Offers() => new()
    {
        // Level the item is reached at (the win takes the player from 4 to 5), free or by video, buttons shown left to right.
        { 9, false, ["CONTINUE"] },
        { 9, true, ["CONTINUE"] },
        { 5, true, ["CLAIM"] },
        { 5, false, ["LOSE IT!", "CLAIM"] },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void The_shown_buttons_come_together_side_by_side_centred_on_the_card(int i_RequiredLevel, bool i_Free, string[] i_Captions)
    {
        using var run = new ScreensRun(level: 4);
        Screen_LevelCompleted_Progress.NextUnlockable = () => new ShopItemData { ShowAtLevel = 2, RequiredLevel = i_RequiredLevel, Name = "Gloves", IsFree = i_Free };
        run.Play();
        run.Win();
        var panel = run.Root.GetComponentInChildren<Screen_LevelCompleted_Progress>(includeInactive: true)!;
        var buttons = new[] { panel.m_ContinueButton!, panel.m_ClaimRVButton!, panel.m_ClaimFreeButton! };
        // Where each button stood in every frame it was shown: a button that moves once shown jumps under the pointer.
        var places = buttons.ToDictionary(b => b, _ => new HashSet<float>());
        for (int frame = 0; frame < 330; frame++)
        {
            run.Tick();
            foreach (var b in buttons.Where(b => b.SceneObject.ActiveInHierarchy)) places[b].Add(b.RectTransform.WorldRect.X);
        }
        foreach (var (button, xs) in places) Assert.True(xs.Count <= 1, $"{button.SceneObject.Name} moved while shown: {string.Join(", ", xs)}");

        var shown = buttons
            .Where(b => b.SceneObject.ActiveInHierarchy)
            .Select(b => (Caption: ScreenKit.CaptionOf(b).Text, Rect: b.RectTransform.WorldRect))
            .OrderBy(b => b.Rect.X)
            .ToArray();
        Assert.Equal(i_Captions, shown.Select(b => b.Caption));

        var card = panel.m_Base!.GetComponent<RectTransform>()!.WorldRect;
        float left = shown[0].Rect.X, right = shown[^1].Rect.XMax;
        Assert.Equal(card.Center.X, (left + right) / 2, 1f);
        for (int i = 1; i < shown.Length; i++) Assert.True(shown[i - 1].Rect.XMax < shown[i].Rect.X, $"{shown[i - 1].Caption} and {shown[i].Caption} overlap");
    }
}
