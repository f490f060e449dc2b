using BenchmarkDotNet.Running;
using Quintara.Bench;

// --soak [--hours H] [--speed S] [--cushions N] [--every H] [--no-render]: the long autoplay run.
// Anything else goes to BenchmarkDotNet (for example --filter '*BoardFrame*').
if (args.Contains("--soak")) return Soak.Run(args);
BenchmarkSwitcher.FromAssembly(typeof(Soak).Assembly).Run(args);
return 0;
