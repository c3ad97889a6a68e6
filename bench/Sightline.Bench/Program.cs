using System.Reflection;

namespace Sightline.Bench;

/// <summary>A benchmark that the runner finds by reflection. Name is what the command line selects.</summary>
public interface IBenchmark
{
    string Name { get; }
    /// <summary>Runs the measurement and prints its report lines.</summary>
    void Run(TextWriter output, bool quick);
}

public static class Program
{
    // dotnet run -c Release --project bench/Sightline.Bench -- [name ...] [--quick]
    public static int Main(string[] args)
    {
        bool quick = args.Contains("--quick");
        var wanted = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToHashSet(StringComparer.OrdinalIgnoreCase);
        var benches = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .OrderBy(b => b.Name, StringComparer.Ordinal)
            .ToList();
        if (benches.Count == 0) { Console.WriteLine("no benchmarks"); return 0; }
        foreach (var b in benches)
        {
            if (wanted.Count > 0 && !wanted.Contains(b.Name)) continue;
            Console.WriteLine($"== {b.Name}");
            b.Run(Console.Out, quick);
        }
        return 0;
    }
}
