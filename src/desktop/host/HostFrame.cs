using Brawler.Desktop.Audio;
using Brawler.Desktop.Input;
using Brawler.Desktop.Play;
using Brawler.Desktop.Rendering;
using Brawler.Desktop.Ui;
using Brawler.Engine;
using Raylib_cs;

namespace Brawler.Desktop;

/// <summary>
/// One frame of the windowed game, in the engine's order: input into the model, the runtime's update (up to the
/// late hooks), the world and the UI drawn, the picture presented, then the end of the runtime's frame.
/// With a play session, the bot's input goes in after the devices' and the match summaries are read after the frame.
/// </summary>
public sealed class HostFrame(Runtime runtime, SceneRenderer scene, UiRenderer ui, RaylibAudioBackend? audio, PlaySession? play = null)
{
    /// <param name="beforePresent">Runs after everything is drawn and before the frame is shown (screenshots).</param>
    public void Run(float deltaSeconds, Action? beforePresent = null)
    {
        InputFeeder.Feed();
        play?.BeforeUpdate();
        runtime.Update(deltaSeconds);
        ui.Prepare(runtime);

        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        scene.Draw(runtime, width, height);
        ui.Draw(width, height);
        beforePresent?.Invoke();
        Raylib.EndDrawing();

        runtime.EndFrame();
        play?.AfterFrame();
        audio?.Update();
    }
}
