using BenchmarkDotNet.Running;
using Trevanto.Bench;

// "headless" prints whole-run figures quickly; anything else goes to BenchmarkDotNet.
if (args.Length > 0 && args[0] == "headless")
{
    HeadlessFigures.Print(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 20_000);
    return 0;
}
BenchmarkSwitcher.FromAssembly(typeof(HeadlessFigures).Assembly).Run(args);
return 0;
