namespace Brawler.Bench;

/// <summary>Runs one benchmark by name: <c>dotnet run -c Release --project bench -- NAME</c>.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var name = args.Length > 0 ? args[0] : "";
        var rest = args.Skip(1).ToArray();
        switch (name)
        {
            case "render": return Render.RenderBench.Run(rest);
            default:
                Console.Error.WriteLine($"usage: bench <benchmark> [options]; benchmarks: render (got '{name}')");
                return 2;
        }
    }
}
