using BenchmarkDotNet.Running;

namespace Mookal.Bench;

public static class Program
{
    // dotnet run -c Release --project bench/Mookal.Bench -- --filter '*'
    // dotnet run -c Release --project bench/Mookal.Bench -- frametime [SECONDS] [ROUNDS]   (see FrameTimeHarness)
    // dotnet run -c Release --project bench/Mookal.Bench -- house-logic [FRAMES]          (see HouseLogicHarness)
    // dotnet run -c Release --project bench/Mookal.Bench -- save [SAVES]                  (see SaveHarness)
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == FrameTimeHarness.Command) return FrameTimeHarness.Run(args[1..]);
        if (args.Length > 0 && args[0] == HouseLogicHarness.Command) return HouseLogicHarness.Run(args[1..]);
        if (args.Length > 0 && args[0] == SaveHarness.Command) return SaveHarness.Run(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
