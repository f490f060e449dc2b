using BenchmarkDotNet.Running;
using Quintara.Bench;

// --soak [--hours H] [--speed S] [--cushions N] [--every H] [--no-render] [--fps F] [--render-every N] [--busy]
//   [--breakdown]: the long autoplay run.
// --record-frame DIR [--size WxH]: one frame of a full board for the bare raylib program (bench/window-cpu.sh).
// --window-alloc [--minutes M] [--no-autosave] [--parts]: bytes per frame and per save as the window runs the game (texts rasterised).
// Anything else goes to BenchmarkDotNet (for example --filter '*BoardFrame*').
if (args.Contains("--soak")) return Soak.RunWithSteadyTiering(args);
if (args.Contains("--record-frame")) return FrameRecorder.Run(args);
if (args.Contains("--window-alloc")) return WindowAllocation.Run(args);
BenchmarkSwitcher.FromAssembly(typeof(Soak).Assembly).Run(args);
return 0;
