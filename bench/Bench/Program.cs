using Bench.Goals;
using BenchmarkDotNet.Running;

// `goals` measures every performance goal on the crowded level and prints the table; `profile` plays its
// logic frames for a profiler; `soak` plays matches in a row and watches for leaks; anything else runs
// the benchmarks named on the command line (BenchmarkDotNet's --filter), all of them without one.
if (args.Length > 0 && args[0] == "goals") return GoalTable.Run(args[1..]);
if (args.Length > 0 && args[0] == "profile") return Bench.ProfileLoop.Run(args[1..]);
// `recruits [runs]` measures only the marginal-cost row, which the machine's load swings most, runs times in a row.
if (args.Length > 0 && args[0] == "recruits") return GoalTable.RunRecruits(args.Length > 1 && int.TryParse(args[1], out int runs) ? runs : 1);
// `soak [N]` plays N matches in a row (default 200) and checks that nothing piles up over them.
if (args.Length > 0 && args[0] == "soak") return Bench.Soak.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
