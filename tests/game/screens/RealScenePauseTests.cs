/*
 * Builds the main scene, starts a match through the menu's primary action and pauses it by showing
 * the pause panel directly. Fighter positions are taken once before 120 paused frames and compared
 * after them, then the match is resumed and run on.
 */
using System.Numerics;
using Brawler.Engine;
using PelkarSDK;

namespace Brawler.Game.Tests.Screens;

/// <summary>The pause panel over a real match of the main scene: nothing in the arena moves while it shows.</summary>
public sealed class RealScenePauseTests
{
    [Fact]
    public void A_paused_match_stands_still_and_carries_on_after_resume()
    {
        using var run = new GameRun();
        MainScene.Build();
        run.Tick();
        Assert.Equal("Screen_Welcome", MenuManager.Instance.OpenedScreens[^1]);
        MenuManager.Instance.PressPrimary();
        for (int i = 0; i < 90; i++) run.Tick();
        Assert.Equal(eGameState.Playing, GameManager.Instance.GameState);

        MenuManager.Instance.PausePanel!.Show();
        // The array fixes the set and order of fighters, so both position lists compare the same
        // fighter at each index.
        var fighters = run.Runtime.Scene.FindAll<CharacterBase>().Where(c => c.SceneObject.ActiveInHierarchy).ToArray();
        // Without a fighter, two empty position lists would be equal and the check would prove
        // nothing.
        Assert.NotEmpty(fighters);
        var places = fighters.Select(f => f.Transform.Position).ToArray();
        for (int i = 0; i < 120; i++) run.Tick();
        Assert.Equal(places, fighters.Select(f => f.Transform.Position).ToArray());
        Assert.Equal(eGameState.Paused, GameManager.Instance.GameState);

        MenuManager.Instance.PausePanel.OnResume();
        Assert.Equal(eGameState.Playing, GameManager.Instance.GameState);
        for (int i = 0; i < 120; i++) run.Tick();
        Assert.Equal("Screen_InGame", MenuManager.Instance.OpenedScreens[^1]);
        Assert.Empty(run.Errors);
    }
}
