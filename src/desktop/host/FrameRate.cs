namespace Brawler.Desktop;

/// <summary>The frame cap the host sets for the game's request (<c>Time.TargetFrameRate</c>).</summary>
public static class FrameRate
{
    /// <summary>What the host runs at when the game asks for nothing: the usual display refresh.</summary>
    public const int Default = 60;

    /// <summary>Frames per second to cap at: the request when positive, else <see cref="Default"/>.</summary>
    public static int CapFor(int requested) => requested > 0 ? requested : Default;
}
