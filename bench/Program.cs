namespace Brawler.Bench;

public static class Program
{
    /// <summary>Runs the benchmark named by the first argument; the rest go to it.</summary>
    public static int Main(string[] args) => (args.Length > 0 ? args[0] : "") switch
    {
        "physics" => Physics.PhysicsBench.Run(args[1..]),
        _ => Usage(),
    };

    static int Usage()
    {
        Console.Error.WriteLine("usage: bench <physics> [arguments]");
        return 2;
    }
}
