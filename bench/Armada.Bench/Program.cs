using BenchmarkDotNet.Running;

// Run one with: dotnet run -c Release --project bench/Armada.Bench -- --filter '*Physics*'
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);

public partial class Program { }
