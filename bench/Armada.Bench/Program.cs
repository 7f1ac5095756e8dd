using Armada.Bench.Economy;
using BenchmarkDotNet.Running;

// Run one with: dotnet run -c Release --project bench/Armada.Bench -- --filter '*Physics*'
// The battle's phase timings: dotnet run -c Release --project bench/Armada.Bench -- battle-phases
if (args.Length > 0 && args[0] == "battle-phases") BattleProfile.Run();
else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);

public partial class Program { }
