namespace Brawler.Desktop;

/// <summary>Platform options of the desktop host (window size in pixels, folders, run limits), parsed from the command line.</summary>
public sealed record HostOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>
    /// The widest and tallest window the host opens: the largest picture common GL drivers draw into (X11 cannot
    /// even place a window beyond 32767). A window is further shrunk to fit its screen when it opens.
    /// </summary>
    public const int MaxWindowSide = 16384;

    public const string Usage =
        """
        usage: Brawler.Desktop [options]
          --width N        window width in pixels (default 1280, at most 16384)
          --height N       window height in pixels (default 720, at most 16384)
          --fullscreen     start fullscreen (F11 toggles)
          --data-dir DIR   folder for saved data
          --seed N         seed for random numbers
          --headless       run without a window: fixed 1/60 s frames as fast as possible
          --frames N       stop after N frames
          --shots DIR      save screenshots (PNG) into DIR
          --scene NAME     scene to run: game (default), showcase, arena, fighter, effects, ui, workload
          --autoplay       a bot plays the game through the same input a player gives
          --matches N      stop after N finished matches (won or lost)
          --developer      turn on debug mode for this run (the DEBUG button opens the testers' panel)
          --help           show this help
        """;

    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public bool Fullscreen { get; init; }
    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? ShotsDir { get; init; }
    public string Scene { get; init; } = SceneCatalog.DefaultScene;
    public bool Help { get; init; }
    public bool Autoplay { get; init; }
    public int? Matches { get; init; }
    public bool Developer { get; init; }

    /// <summary>Reads the arguments; a later repeat of an option wins. Throws <see cref="HostOptionsException"/> on a bad line.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            string Value()
            {
                // An option in the value's place means the value was forgotten, not that it is "--something".
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new HostOptionsException($"option '{name}' needs a value");
                return args[++i];
            }

            options = name switch
            {
                "--width" => options with { Width = WindowSide(name, Value()) },
                "--height" => options with { Height = WindowSide(name, Value()) },
                "--fullscreen" => options with { Fullscreen = true },
                "--data-dir" => options with { DataDir = Folder(name, Value()) },
                "--seed" => options with { Seed = WholeNumber(name, Value()) },
                "--headless" => options with { Headless = true },
                "--frames" => options with { Frames = Positive(name, Value()) },
                "--shots" => options with { ShotsDir = Folder(name, Value()) },
                "--scene" => options with { Scene = KnownScene(Value()) },
                "--help" or "-h" => options with { Help = true },
                "--autoplay" => options with { Autoplay = true },
                "--matches" => options with { Matches = Positive(name, Value()) },
                "--developer" => options with { Developer = true },
                _ when name.StartsWith('-') => throw new HostOptionsException($"unknown option '{name}'"),
                _ => throw new HostOptionsException($"unexpected argument '{name}'"),
            };
        }
        return options;
    }

    static int WholeNumber(string name, string text) =>
        int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new HostOptionsException($"option '{name}' needs a whole number, got '{text}'");

    static int Positive(string name, string text)
    {
        var value = WholeNumber(name, text);
        return value > 0 ? value : throw new HostOptionsException($"option '{name}' must be positive, got '{text}'");
    }

    static int WindowSide(string name, string text)
    {
        var value = Positive(name, text);
        return value <= MaxWindowSide
            ? value
            : throw new HostOptionsException($"option '{name}' must be at most {MaxWindowSide} pixels, got '{text}'");
    }

    // An empty folder name would quietly mean the default data folder or the working folder.
    static string Folder(string name, string text) =>
        text.Length > 0 ? text : throw new HostOptionsException($"option '{name}' needs a folder, got an empty value");

    static string KnownScene(string text) =>
        SceneCatalog.Names.Contains(text)
            ? text
            : throw new HostOptionsException($"unknown scene '{text}' (known: {string.Join(", ", SceneCatalog.Names)})");
}
