using Tumbo.Tools.BalanceSim;

// Plays many seeded runs with the game's rules to choose the level targets and upgrade values.
// Run from the repository root:
//   dotnet run -c Release --project tools/BalanceSim -- levels [--upgrades 0] [--style greedy|casual|random|all] [--runs 1000] [--tutorial]
//   dotnet run -c Release --project tools/BalanceSim -- career [--careers 40] [--career-runs 150] [--style casual|all] [--ads]
//   dotnet run -c Release --project tools/BalanceSim -- write-levels   (rewrites Level.txt from the target curve)
try
{
    var options = new SimOptions(args);
    return Commands.Run(options);
}
catch (Exception e) when (e is ArgumentException or FormatException or IOException)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}
