namespace Brawler.Desktop.Autoplay;

/// <summary>How the bot reads the game each frame: fills the view, reading the scene only.</summary>
public interface IBotEyes
{
    void Read(BotView view);
}
