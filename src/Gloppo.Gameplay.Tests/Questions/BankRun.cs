/*
 * Runs a headless game on an in-memory store so that tests can inspect a live question bank. The
 * topic choice is stored before the runner starts, because the bank reads it while building its
 * list, and the constructor steps one frame before handing over.
 */
using Gloppo.Content.Quiz;
using Gloppo.Engine;
using Gloppo.Engine.Platform;
using Gloppo.Engine.Testing;
using Gloppo.Gameplay.Core;
using QuestionBank = Gloppo.Gameplay.Questions.Questions;

namespace Gloppo.Gameplay.Tests.Quiz;

/// <summary>A host with two bare scenes, "Bank A" and "Bank B", each placing a question bank from its template.</summary>
internal sealed class BankRun
{
    public BankRun(string? select = null, string? assetsFolder = null)
    {
        var prefs = PrefStore.InMemory();
        if (select != null) PrefKeys.Select.Set(prefs, select);
        Runner = new HeadlessRunner(Register, "Bank A", new HeadlessOptions { Prefs = prefs, AssetsFolder = assetsFolder });
        Runner.Step();
    }

    public HeadlessRunner Runner { get; }

    /// <summary>
    /// Fails at once when no bank came up, so tests need no null check.
    /// </summary>
    public QuestionBank Bank => QuestionBank.Instance ?? throw new InvalidOperationException("no bank");

    private static void Register(SceneRegistry scenes)
    {
        scenes.Register("Bank A", 900, scene => QuizTemplates.Bank.Create(scene));
        scenes.Register("Bank B", 901, scene => QuizTemplates.Bank.Create(scene));
    }
}
