using System.Globalization;
using Gloppo.Bench;

if (args.Length > 0 && args[0] == LaunchBench.BareWindowOption) return LaunchBench.BareWindow();
if (args.Length > 2 && args[0] == BareWindow.Option) return BareWindow.Run(double.Parse(args[1], CultureInfo.InvariantCulture), args[2]);
// With names (frame, level, mode, store, quiz, launch, published, leaderboard, servers, alloc, verify, listeners,
// idle, pacing, screens, roads, scenes) only those run; without, all of them ("tuning", the automatic player's
// challenge figures, runs only when named; "--seeds N" sets its seeds, default 20). "--play-seconds N" sets the
// length of each pacing run (default 30); "--before DIR" runs another build's gloppo.dll (in DIR) in turn with this
// one in the screens, roads and scenes benches; "--only TEXT" keeps the screens whose label holds TEXT.
bool Wanted(string name) => args.Length == 0 || args.Contains(name, StringComparer.OrdinalIgnoreCase);
var playAt = Array.IndexOf(args, "--play-seconds");
var playSeconds = playAt >= 0 && playAt + 1 < args.Length ? double.Parse(args[playAt + 1], CultureInfo.InvariantCulture) : 30;
if (Wanted("frame")) Console.WriteLine(FrameBench.Run());
if (Wanted("level")) Console.WriteLine(LevelBench.Run());
if (Wanted("mode")) Console.WriteLine(ModeBench.Run());
if (Wanted("store")) Console.WriteLine(StoreBench.Run(Path.GetTempPath()));
if (Wanted("quiz")) Console.WriteLine(QuizBench.Run());
if (Wanted("launch")) Console.WriteLine(LaunchBench.Run());
if (Wanted("published")) Console.WriteLine(PublishedLaunchBench.Run());
if (Wanted("leaderboard")) Console.WriteLine(LeaderboardBench.Run(Path.GetTempPath()));
if (Wanted("servers")) Console.WriteLine(ScaleOutBench.Run(Path.GetTempPath()));
if (Wanted("alloc")) Console.WriteLine(AllocBench.Run());
if (Wanted("verify")) Console.WriteLine(VerifyBench.Run(Path.GetTempPath()));
if (Wanted("listeners")) Console.WriteLine(ListenerBench.Run());
if (Wanted("idle")) Console.WriteLine(WindowBench.Idle());
if (Wanted("pacing")) Console.WriteLine(WindowBench.Pacing(playSeconds));
var beforeAt = Array.IndexOf(args, "--before");
var onlyAt = Array.IndexOf(args, "--only");
if (Wanted("screens")) Console.WriteLine(ScreenBench.Run(beforeAt >= 0 && beforeAt + 1 < args.Length ? args[beforeAt + 1] : null, onlyAt >= 0 && onlyAt + 1 < args.Length ? args[onlyAt + 1] : null));
if (Wanted("roads")) Console.WriteLine(SceneStartBench.RunRoads(beforeAt >= 0 && beforeAt + 1 < args.Length ? args[beforeAt + 1] : null));
if (args.Contains("tuning", StringComparer.OrdinalIgnoreCase))
{
    var seedsAt = Array.IndexOf(args, "--seeds");
    Console.WriteLine(ChallengeTuning.Run(seedsAt >= 0 && seedsAt + 1 < args.Length ? int.Parse(args[seedsAt + 1], CultureInfo.InvariantCulture) : ChallengeTuning.Seeds));
}
if (Wanted("scenes")) Console.WriteLine(SceneStartBench.Run(beforeAt >= 0 && beforeAt + 1 < args.Length ? args[beforeAt + 1] : null));
return 0;
