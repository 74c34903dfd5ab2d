using Brawler.Desktop.Rendering;

namespace Brawler.Desktop;

/// <summary>
/// What the host runs: a simulation ticked every frame (also headless) and, when there is a window, the drawing
/// of its current state. Graphics are loaded once after the window opens and released before it closes.
/// </summary>
public interface IHostScene
{
    /// <summary>Advances the simulation by <paramref name="deltaSeconds"/> of game time.</summary>
    void Update(float deltaSeconds);

    void LoadGraphics(Renderer renderer);

    /// <summary>Draws the current state into a screen of the given size in pixels.</summary>
    void Draw(int screenWidth, int screenHeight);

    void UnloadGraphics();
}
