using BenchmarkDotNet.Running;

namespace Mookal.Bench;

public static class Program
{
    // dotnet run -c Release --project bench/Mookal.Bench -- --filter '*'
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
