using Gloppo.Bench;

if (args.Length > 0 && args[0] == LaunchBench.BareWindowOption) return LaunchBench.BareWindow();
// With names (frame, level, mode, store, quiz, launch, published, leaderboard) only those run; without, all of them.
bool Wanted(string name) => args.Length == 0 || args.Contains(name, StringComparer.OrdinalIgnoreCase);
if (Wanted("frame")) Console.WriteLine(FrameBench.Run());
if (Wanted("level")) Console.WriteLine(LevelBench.Run());
if (Wanted("mode")) Console.WriteLine(ModeBench.Run());
if (Wanted("store")) Console.WriteLine(StoreBench.Run(Path.GetTempPath()));
if (Wanted("quiz")) Console.WriteLine(QuizBench.Run());
if (Wanted("launch")) Console.WriteLine(LaunchBench.Run());
if (Wanted("published")) Console.WriteLine(PublishedLaunchBench.Run());
if (Wanted("leaderboard")) Console.WriteLine(LeaderboardBench.Run(Path.GetTempPath()));
return 0;
