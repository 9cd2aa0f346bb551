using BenchmarkDotNet.Running;

namespace TienLen.Bench;

public static class Program
{
    // dotnet run -c Release --project bench/TienLen.Bench -- --filter '*'
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
