using Brawler.Engine;
using PelkarSDK;

namespace Brawler.Game.Tests.Framework.Services;

/// <summary>Small scenes for the framework services: a frame with scripted input, an arena with nothing in it.</summary>
internal static class ServiceFixtures
{
    /// <summary>One frame: a new input frame, the scripted input, then the frame itself.</summary>
    public static void Frame(this GameRun run, Action? input = null)
    {
        Input.NextFrame();
        input?.Invoke();
        run.Tick();
    }

    public static void Frames(this GameRun run, int count)
    {
        for (int i = 0; i < count; i++) run.Frame();
    }

    /// <summary>Points every match at one empty arena, so a level reset loads nothing that takes from the pools.</summary>
    public static void UseEmptyArena()
    {
        GameConfig.Instance.Levels.Levels = [new Template("EmptyArena", () => new SceneObject("EmptyArena"))];
        GameConfig.Instance.Tournaments.Tutorial.ArenaIndex = 0;
    }

    /// <summary>A game manager in the scene with an empty arena, reset once.</summary>
    public static GameManager EmptyGameManager(this GameRun run)
    {
        UseEmptyArena();
        return run.StartGameManager();
    }
}
