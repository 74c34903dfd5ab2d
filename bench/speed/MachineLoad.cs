namespace Brawler.Bench.Speed;

/// <summary>How busy the machine is (Linux's load averages against the core count), for reading timings taken on a shared machine.</summary>
public static class MachineLoad
{
    const string LoadFile = "/proc/loadavg";

    public static string Describe(string when)
    {
        var cores = Environment.ProcessorCount;
        if (!File.Exists(LoadFile)) return $"machine {when}: {cores} cores, load not known on this system";
        var averages = File.ReadAllText(LoadFile).Split(' ');
        return $"machine {when}: {cores} cores, load average {averages[0]} (1 min), {averages[1]} (5 min)";
    }
}
