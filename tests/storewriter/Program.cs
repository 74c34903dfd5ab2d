using System.Globalization;
using Brawler.Engine;

namespace Brawler.StoreWriter;

/// <summary>
/// Child process of the store's crash test: counts up in a store file until it is killed, printing "started N"
/// once and then every value after its writes have returned, so the test knows what was committed.
/// </summary>
public static class Program
{
    const string CounterKey = "counter";
    const string MirrorKey = "counter-text";

    // An orphan must not spin for ever if the test runner dies without killing it.
    static readonly TimeSpan s_MaxRunTime = TimeSpan.FromSeconds(30);

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Brawler.StoreWriter <store file>");
            return 2;
        }
        Log.AddSink(new ConsoleLogSink());
        using var store = DeviceStore.Open(args[0]);
        var value = store.GetInt(CounterKey, 0);
        Console.WriteLine($"started {value.ToString(CultureInfo.InvariantCulture)}");
        var deadline = DateTime.UtcNow + s_MaxRunTime;
        while (DateTime.UtcNow < deadline)
        {
            value++;
            store.SetInt(CounterKey, value);
            store.SetString(MirrorKey, value.ToString(CultureInfo.InvariantCulture));
            Console.WriteLine(value.ToString(CultureInfo.InvariantCulture));
        }
        return 1;
    }
}
