using System.Diagnostics;
using System.Globalization;
using System.Text;
using Gloppo.Content.Boot;
using Gloppo.Content.Quiz;
using Gloppo.Engine;
using Gloppo.Engine.Testing;
using Gloppo.Gameplay.Core;
using Gloppo.Gameplay.Questions;
using QuestionBank = Gloppo.Gameplay.Questions.Questions;

namespace Gloppo.Bench;

/// <summary>
/// The question bank built at launch: all 220 questions with their picture handles on a fresh host (no picture
/// looked up yet) and again on the same host, against the least the handles need, reading the 80 picture
/// headers with plain file calls. Then the game work of every frame of a whole quiz round opened from the
/// game-mode menu, scene load included: the first round of the process and a later one.
/// </summary>
public static class QuizBench
{
    private const int WarmUps = 20;
    private const int Runs = 101;
    private const double FrameBudgetMs = 8;

    public static string Run()
    {
        var cold = new List<double>();
        var warm = new List<double>();
        var headers = new List<double>();
        var first = FirstBank();
        var files = PictureFiles();
        for (var run = -WarmUps; run < Runs; run++)
        {
            var bare = ReadHeaders(files);
            var runner = new HeadlessRunner(_ => { });
            var t0 = Stopwatch.GetTimestamp();
            QuizTemplates.Bank.Create(runner.Scene);
            var t1 = Stopwatch.GetTimestamp();
            QuestionBank.Instance!.Init();
            var t2 = Stopwatch.GetTimestamp();
            if (run < 0) continue;
            cold.Add(Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds);
            warm.Add(Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds);
            headers.Add(bare);
        }

        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.AppendLine(c, $"Question bank: {QuestionBank.Instance!.questions.Count} general + 30 topic questions, {files.Count} pictures, {Runs} runs after {WarmUps} warm-ups (ms: min / median / max)");
        text.AppendLine(c, $"  first bank of the process (file read and parsed, code compiled): {first:0.000}");
        text.AppendLine(c, $"  bank on a fresh host (handles looked up)   {Line(cold)}");
        text.AppendLine(c, $"  Init again (handles cached)                {Line(warm)}");
        text.AppendLine(c, $"  baseline: read {files.Count} picture headers       {Line(headers)}");
        text.AppendLine(c, $"Quiz round, game work per frame (ms: scene load + first frame; frames min / median / p99 / max; budget {FrameBudgetMs:0})");
        foreach (var label in new[] { "first round of the process, from the menu", "a later round" })
        {
            var (load, frames) = RoundFrames();
            var worst = Math.Max(load, frames.Max());
            text.AppendLine(c, $"  {label}: load {load:0.000}; {frames.Count} frames {frames.Min():0.000} / {Stats.Median(frames):0.000} / {Stats.Percentile(frames, 0.99):0.000} / {frames.Max():0.000} (slowest #{frames.IndexOf(frames.Max())}) {(worst <= FrameBudgetMs ? "ok" : "OVER")}");
        }
        return text.ToString();
    }

    // What the launch pays: the question file read and parsed and the bank's code compiled, all once per process.
    private static double FirstBank()
    {
        var runner = new HeadlessRunner(_ => { });
        var t0 = Stopwatch.GetTimestamp();
        QuizTemplates.Bank.Create(runner.Scene);
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    private static string Line(IReadOnlyList<double> ms) =>
        string.Create(CultureInfo.InvariantCulture, $"{ms.Min(),7:0.000} / {Stats.Median(ms),7:0.000} / {ms.Max(),7:0.000}");

    private static List<string> PictureFiles()
    {
        var assets = HeadlessRunner.FindAssets();
        var bank = QuestionLibrary.Sheet;
        var names = bank.General.Concat(bank.Art).Concat(bank.Cartoons).Concat(bank.Games).Concat(bank.Geo)
            .Concat(bank.Movies).Concat(bank.Sport).Select(r => r.Picture).Where(p => p.Length > 0);
        return names.SelectMany(n => new[] { n, n + "a" })
            .Select(n => Path.Combine(assets, QuestionBank.Question.PictureFolder + n + ".png")).ToList();
    }

    private static double ReadHeaders(List<string> files)
    {
        Span<byte> head = stackalloc byte[24];
        var t0 = Stopwatch.GetTimestamp();
        foreach (var file in files)
        {
            using var stream = File.OpenRead(file);
            stream.ReadExactly(head);
        }
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    /// <summary>The whole game booted, the quiz opened from the menu's road, three topics and ten answers.</summary>
    private static (double Load, List<double> Frames) RoundFrames()
    {
        var runner = new HeadlessRunner(_ => { });
        GameBoot.Install(runner.Host, new GameBootOptions());
        // The player comes from the game-mode menu.
        runner.Host.LoadSceneNow("Main");
        runner.Step(30);
        var t0 = Stopwatch.GetTimestamp();
        runner.Host.LoadSceneNow(QuizScene.Name);
        runner.Step();
        var load = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;

        var frames = new List<double>();
        void Frame()
        {
            var start = Stopwatch.GetTimestamp();
            runner.Step();
            frames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        void Tap(string name)
        {
            var rect = runner.Find(name)!.Get<UiRect>()!;
            runner.Host.Input.Tap(rect.ScreenRect.Center);
            Frame();
        }
        foreach (var topic in new[] { "Topic1", "Topic3", "Topic5", "PlayButton" }) Tap(topic);
        var round = runner.Scene.FindComponent<QuizRound>()!;
        for (var i = 0; i < QuizRound.RoundLength; i++)
        {
            var right = round.Options.ToList().IndexOf(round.Current!.answer);
            Tap("Answer" + ((i % 2 == 0 ? right : (right + 1) % 4) + 1));
            for (var f = 0; f < (int)(QuizRound.NextDelay * 60) + 2; f++) Frame();
        }
        Tap("AgainButton");
        return (load, frames);
    }
}
