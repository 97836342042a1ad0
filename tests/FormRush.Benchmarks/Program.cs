using BenchmarkDotNet.Running;
using FormRush.Benchmarks.Desktop;

if (args.Length > 0 && args[0] == "window") return WindowFrameTimes.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(WindowFrameTimes).Assembly).Run(args);
return 0;
