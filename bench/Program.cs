namespace Brawler.Bench;

/// <summary>Runs one benchmark by name: <c>dotnet run -c Release --project bench -- NAME</c>.</summary>
public static class Program
{
    /// <summary>Runs the benchmark named by the first argument; the rest go to it.</summary>
    public static int Main(string[] args) => (args.Length > 0 ? args[0] : "") switch
    {
        "physics" => Physics.PhysicsBench.Run(args[1..]),
        "render" => Render.RenderBench.Run(args[1..]),
        "match" => Match.MatchBench.Run(args[1..]),
        "soak" => Soak.SoakBench.Run(args[1..]),
        "speed" => Speed.SpeedBench.Run(args[1..]),
        _ => Usage(),
    };

    static int Usage()
    {
        Console.Error.WriteLine("usage: bench <physics|render|match|soak|speed> [arguments]");
        return 2;
    }
}
