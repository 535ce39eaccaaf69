/*
 * Checks the list the question bank builds from its general questions and from up to three chosen
 * topics. Each test starts a BankRun, whose choice string decides which topic lists are merged,
 * and then looks at order, ids and object identity. Merged questions are shared with their topic
 * lists, so renumbering them in one place shows in the other. Further tests cover rebuilding
 * through Init, surviving a scene load and missing pictures.
 */
using QuestionBank = Gloppo.Gameplay.Questions.Questions;

namespace Gloppo.Gameplay.Tests.Quiz;

public sealed class QuestionBankTests
{
    private static IEnumerable<int> Stages(IEnumerable<QuestionBank.Question> list) => list.Select(q => q.stage);

    [Fact]
    public void Without_a_choice_the_general_list_holds_190_by_stage_with_stage_0_numbered_0_to_9()
    {
        var bank = new BankRun().Bank;

        var list = bank.questions;
        Assert.Equal(190, list.Count);
        Assert.Equal(Enumerable.Range(0, 10), list.Take(10).Select(q => q.id));
        // Ten questions of stage 0, twenty for each of stages 1 to 7 and forty of stage 8 make 10
        // + 140 + 40 = 190.
        var expectedStages = Enumerable.Repeat(0, 10)
            .Concat(Enumerable.Range(1, 7).SelectMany(s => Enumerable.Repeat(s, 20)))
            .Concat(Enumerable.Repeat(8, 40));
        Assert.Equal(expectedStages, Stages(list));
        for (var stage = 1; stage <= 8; stage++)
            Assert.Equal(Enumerable.Range(0, stage == 8 ? 40 : 20), list.Where(q => q.stage == stage).Select(q => q.id));
        Assert.Equal("carrot", list[0].answer);
        // Ids start again at 0 in each stage, so index 10 is id 0 of stage 1. A position in the
        // list and an id agree only within stage 0.
        Assert.Equal("butterfly", list[10].answer);
    }

    /// <summary>
    /// A choice counts only when it is exactly three characters long, so "12" and "1234" merge
    /// nothing. Characters that name no topic are skipped: "1x2" still merges topics 1 and 2, and
    /// "789" merges none.
    /// </summary>
    public static TheoryData<string, string, int[]> Merges => new()
    {
        // "select", topics merged in order (digits), the topic lists whose ids moved
        { "135", "135", [1, 3, 5] },
        { "1x2", "12", [1, 2] },
        { "12", "", [] },
        { "1234", "", [] },
        { "", "", [] },
        { "789", "", [] },
        { "642", "642", [6, 4, 2] },
    };

    [Theory]
    [MemberData(nameof(Merges))]
    public void A_choice_of_three_appends_its_topics_after_stage_0_and_renumbers_the_shared_questions(
        string select, string merged, int[] moved)
    {
        var bank = new BankRun(select).Bank;

        var list = bank.questions;
        // Every merged topic adds five questions, so "135" gives 205 and "1x2" gives 200.
        Assert.Equal(190 + 5 * merged.Length, list.Count);
        var stage0 = list.TakeWhile(q => q.stage == 0).ToList();
        Assert.Equal(10 + 5 * merged.Length, stage0.Count);
        Assert.Equal(Enumerable.Range(0, stage0.Count), stage0.Select(q => q.id));
        for (var i = 0; i < merged.Length; i++)
        {
            var topic = bank.TopicList(merged[i])!;
            // The very objects of the topic list, in order, so they show the new ids too.
            Assert.Equal(topic, stage0.Skip(10 + 5 * i).Take(5));
            // For "135", topic 1 gets ids 10 to 14, topic 3 gets 15 to 19 and topic 5 gets 20 to
            // 24, following the order of the digits.
            Assert.Equal(Enumerable.Range(10 + 5 * i, 5), topic.Select(q => q.id));
        }
        foreach (var digit in "123456".Where(d => !moved.Contains(d - '0')))
            Assert.Equal(Enumerable.Range(0, 5), bank.TopicList(digit)!.Select(q => q.id));
        // The stages after the merged block keep their own numbering from 0.
        Assert.Equal(1, list[stage0.Count].stage);
        Assert.Equal(0, list[stage0.Count].id);
    }

    [Fact]
    public void A_repeated_topic_occurs_each_time_and_keeps_the_last_ids_given()
    {
        var bank = new BankRun("111").Bank;

        Assert.Equal(205, bank.questions.Count);
        for (var i = 0; i < 3; i++) Assert.Equal(bank.questions_art, bank.questions.Skip(10 + 5 * i).Take(5));
        // The same five objects stand in the list three times and are renumbered on each pass, to
        // 10 to 14, then 15 to 19, then 20 to 24. The last pass wins, so the earlier places show
        // 20 to 24 as well.
        Assert.Equal([20, 21, 22, 23, 24], bank.questions_art.Select(q => q.id));
    }

    [Fact]
    public void Init_again_rebuilds_from_scratch_with_the_new_choice()
    {
        var run = new BankRun("123");
        var bank = run.Bank;
        var before = bank.questions_art[0];

        // A single character is no valid choice, so the rebuilt list must be back at 190 and the
        // art ids, moved to 10 to 14 by "123", back at 0 to 4.
        Gloppo.Gameplay.Core.PrefKeys.Select.Set(run.Runner.Host.Prefs, "4");
        bank.Init();

        Assert.Equal(190, bank.questions.Count);
        // New objects are needed: reusing the old ones would carry their moved ids into the
        // rebuilt bank.
        Assert.NotSame(before, bank.questions_art[0]);
        Assert.Equal(Enumerable.Range(0, 5), bank.questions_art.Select(q => q.id));
        Assert.All(new[] { bank.questions_art, bank.questions_cartoons, bank.questions_games, bank.questions_geo,
            bank.questions_movies, bank.questions_sport }, l => Assert.Equal(5, l.Count));
    }

    [Fact]
    public void The_first_bank_survives_scene_loads_and_a_later_one_removes_itself()
    {
        var run = new BankRun();
        var first = run.Bank;

        run.Runner.Host.LoadSceneNow("Bank B");
        run.Runner.Step();

        Assert.Same(first, QuestionBank.Instance);
        Assert.True(first.Exists);
        // Hidden objects are searched too, so a second bank that was only hidden would still be
        // counted.
        Assert.Single(run.Runner.Scene.FindComponents<QuestionBank>(includeHidden: true));
        Assert.Null(first.SelectOne(0, 0));
        Assert.Null(first.SelectOne(0, 5));
    }

    [Fact]
    public void Pictures_load_by_name_and_a_missing_one_leaves_an_empty_handle()
    {
        var bank = new BankRun("246").Bank;

        foreach (var q in bank.questions.Where(q => q.stage == 0))
        {
            Assert.NotNull(q.spr);
            Assert.NotNull(q.sprAnswer);
            // The answer picture has the path of the question picture with an "a" added, so
            // "Questions/0/003" pairs with "Questions/0/003a".
            Assert.Equal(q.spr!.Path + "a", q.sprAnswer!.Path);
        }
        Assert.Equal("Questions/0/003", bank.questions[3].spr!.Path);
        // Index 10 is the first merged question, and the choice starts with 2, the cartoons topic.
        Assert.Equal("Questions/Cartoons/000", bank.questions[10].spr!.Path);
        Assert.All(bank.questions.Where(q => q.stage > 0), q => Assert.Null(q.spr));
        Assert.All(bank.questions.Where(q => q.stage > 0), q => Assert.Null(q.sprAnswer));
    }

    [Fact]
    public void A_game_with_no_pictures_still_builds_every_question()
    {
        var empty = Directory.CreateTempSubdirectory("gloppo-no-assets-");
        try
        {
            var bank = new BankRun(assetsFolder: empty.FullName).Bank;

            Assert.Equal(190, bank.questions.Count);
            // Missing pictures leave both handles null and neither drop a question nor stop the
            // build.
            Assert.All(bank.questions, q => Assert.True(q.spr == null && q.sprAnswer == null));
        }
        finally
        {
            empty.Delete(recursive: true);
        }
    }
}
