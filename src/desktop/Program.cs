namespace Brawler.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Arena Brawler");
        return 0;
    }
}
