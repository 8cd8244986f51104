using BenchmarkDotNet.Running;

// Runs the benchmarks named on the command line (BenchmarkDotNet's --filter), all of them without one.
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
