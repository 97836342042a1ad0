/*
 * Runs the window timing or free-mode soak when the first argument names it, otherwise
 * BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;
using FormRush.Benchmarks.Desktop;
using FormRush.Benchmarks.Game;

if (args.Length > 0 && args[0] == "window") return WindowFrameTimes.Run(args[1..]);
if (args.Length > 0 && args[0] == "freemode-soak") return FreeModeSoakRun.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(WindowFrameTimes).Assembly).Run(args);
return 0;
