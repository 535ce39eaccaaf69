/*
 * Compares the parsed question sheet with tables written out by hand, so an accidental edit to the
 * question data shows up as a failed test. The first tests check each list for order, ids, answers
 * and picture names; later ones apply rules to all rows together, such as three distinct wrong
 * answers and where hints may occur. The rest feed small texts to the parser to separate what it
 * tolerates from what it rejects, and check the captions shown for answers.
 */
using Gloppo.Content.Quiz;
using Gloppo.Gameplay.Questions;

namespace Gloppo.Gameplay.Tests.Quiz;

/// <summary>The shipped question file against the shape the bank promises: counts, ids, answers, pictures, texts.</summary>
public sealed class QuestionDataTests
{
    private static readonly QuestionSheet Sheet = QuestionLibrary.Sheet;

    /// <summary>
    /// The position of a word in its row is the id of the question it answers, so the order
    /// matters: "owl" in stage 0 belongs to id 1.
    /// </summary>
    private static readonly Dictionary<int, string> StageAnswers = new()
    {
        [0] = "carrot owl violin apple_red torch hammer cow turtle ice elephant",
        [1] = "butterfly pig sunflower moose crocodile duck cookie teapot soap koala alpaka fox turkey stone flying_disc bird small_airplane owl pig dog",
        [2] = "flying_disc deer egg scale skull wheel microphone woman mouse princess enema duck goat fork baby octopus book glass womanhead hand",
        [3] = "apple trident grapes mountain angel pistol bridge shell peach moon book postal_horn drum fly stone dog mirror cone magnifying_glass swords",
        [4] = "leaf skull star sun wheel_bike elka eagle sun dragon lion eagle trident chestnut flamingo bear star snake mountain goat cross",
        [5] = "yarn tomato kiwi turkey hedgehog beaver penguin suitcase santa_claus egg strawberry ice_cream bull rabbit tiger heart_arrow thumbs_up eye koala victory_hand",
        [6] = "plate guitar cheese lion dragon magnifying_glass donut dragon crab house fire_off books snowman hippo mammoth robot dumpling snail tractor2 ghost",
        [7] = "robot lion panda nest elephant crocodile lion penguin peacock mermaid kangaroo horse snake apple regby swan bird fox bear dog",
        [8] = "horse turkey train beer ball airplane hand bird hat grapes horse oil_drum houses egg bow cup zombie bull skull globe " +
              "dog dog houses sheep deer wheel_bike pearl bottle basket candle fairy phone book snake honey rat turtle dog hat pig",
    };

    /// <summary>
    /// The columns are the name of the list, the folder of its pictures and its five answers in id
    /// order.
    /// </summary>
    public static TheoryData<string, string, string> Topics => new()
    {
        { "questions_art", "Art", "hand suitcase pear bouquet car" },
        { "questions_cartoons", "Cartoons", "chestnut donkey pizza monkey t-rex" },
        { "questions_games", "Games", "pig horse ghost pick stone" },
        { "questions_geo", "Geo", "star clock parthenon sun liberty" },
        { "questions_movies", "Movies", "axe id_card worm chess2 sword" },
        { "questions_sport", "Sport", "regby curling boot basketball crown" },
    };

    // Names that hold a blank are written with "_" in the tables above, except those whose own name has one.
    private static string[] Names(string row) =>
        row.Split(' ').Select(n => n is "flying_disc" or "small_airplane" or "magnifying_glass" or "ice_cream" ? n.Replace('_', ' ') : n).ToArray();

    /// <summary>
    /// Any name not listed falls through to Sport, including "questions", so callers must handle
    /// the general list themselves.
    /// </summary>
    private static IReadOnlyList<QuestionRow> TopicRows(string list) => list switch
    {
        "questions_art" => Sheet.Art,
        "questions_cartoons" => Sheet.Cartoons,
        "questions_games" => Sheet.Games,
        "questions_geo" => Sheet.Geo,
        "questions_movies" => Sheet.Movies,
        _ => Sheet.Sport,
    };

    [Fact]
    public void The_general_list_holds_every_stage_in_id_order_with_its_answers_and_pictures()
    {
        Assert.Equal(190, Sheet.General.Count);
        foreach (var (stage, answers) in StageAnswers)
        {
            // Filtering keeps the order of the sheet, so the comparisons below also fail when rows
            // of a stage are out of id order.
            var rows = Sheet.General.Where(r => r.Stage == stage).ToList();
            Assert.Equal(Names(answers), rows.Select(r => r.Answer));
            Assert.Equal(Enumerable.Range(0, rows.Count), rows.Select(r => r.Id));
            // Only stage 0 names pictures, with the id padded to three digits: id 3 gives "0/003".
            // The other stages must hold an empty text.
            Assert.Equal(rows.Select(r => stage == 0 ? $"0/{r.Id:000}" : ""), rows.Select(r => r.Picture));
        }
    }

    [Theory]
    [MemberData(nameof(Topics))]
    public void Each_topic_holds_five_with_its_answers_and_folder_pictures(string list, string folder, string answers)
    {
        var rows = TopicRows(list);
        Assert.Equal(Names(answers), rows.Select(r => r.Answer));
        Assert.Equal([0, 1, 2, 3, 4], rows.Select(r => r.Id));
        // Topic rows belong to stage 0, which lets the bank place them directly behind the general
        // questions of that stage.
        Assert.All(rows, r => Assert.Equal(0, r.Stage));
        Assert.Equal(rows.Select(r => $"{folder}/{r.Id:000}"), rows.Select(r => r.Picture));
    }

    /// <summary>
    /// The columns are list, id, stage, text, hint, answer and the wrong answers joined by "|".
    /// Note that the id comes before the stage.
    /// </summary>
    public static TheoryData<string, int, int, string, string, string, string> Telling => new()
    {
        { "questions", 0, 0, "What is the snowman's nose?", "", "carrot", "pencil|cone|ice cream" },
        { "questions_geo", 0, 0, "What's blurred on the flag of Australia?", "", "star", "sailboat|kangaroo|crown" },
        { "questions", 0, 1, "What is the cat looking at?", "", "butterfly", "mouse|frog|beetle" },
        { "questions", 1, 5, "What is blurred?", "All items are vegetables", "tomato", "apple_red|mushroom|strawberry" },
        { "questions", 0, 8, "What's blurry? \n No hints at this stage", "", "horse", "gorilla|snake|alpaka" },
    };

    [Theory]
    [MemberData(nameof(Telling))]
    public void The_telling_rows_are_word_for_word(string list, int id, int stage, string text, string hint, string answer, string wrong)
    {
        var rows = list == "questions" ? Sheet.General : TopicRows(list);
        // Ids repeat from stage to stage, so a row is found by id and stage together, and exactly
        // one may match.
        var row = Assert.Single(rows, r => r.Id == id && r.Stage == stage);
        Assert.Equal((text, hint, answer), (row.Text, row.Hint, row.Answer));
        Assert.Equal(wrong.Split('|'), row.Wrong);
    }

    private static IEnumerable<QuestionRow> All =>
        Sheet.General.Concat(Sheet.Art).Concat(Sheet.Cartoons).Concat(Sheet.Games).Concat(Sheet.Geo).Concat(Sheet.Movies).Concat(Sheet.Sport);

    [Fact]
    public void Every_question_has_a_text_and_three_distinct_wrong_answers_other_than_the_right_one()
    {
        // The 190 general questions and six topics of five make 220.
        Assert.Equal(220, All.Count());
        Assert.All(All, r =>
        {
            Assert.False(string.IsNullOrWhiteSpace(r.Text));
            Assert.Equal(3, r.Wrong.Length);
            Assert.Equal(3, r.Wrong.Distinct().Count());
            // A wrong answer equal to the right one would put the same choice on two buttons.
            Assert.DoesNotContain(r.Answer, r.Wrong);
            Assert.All(r.Wrong, w => Assert.False(string.IsNullOrWhiteSpace(w)));
        });
    }

    [Fact]
    public void Hints_belong_to_stage_5_ids_0_to_18_and_line_breaks_to_stage_6_and_stage_8_ids_0_to_2()
    {
        // Both sides are sequences in sheet order, so this fails on a missing hint as well as on
        // one in the wrong place. Stage 5 has twenty questions, which leaves id 19 as the only one
        // there without a hint.
        Assert.Equal(All.Where(r => r.Stage == 5 && r.Id <= 18), All.Where(r => r.Hint.Length > 0));
        Assert.Equal(All.Where(r => r.Stage == 6 || (r.Stage == 8 && r.Id <= 2)), All.Where(r => r.Text.Contains('\n')));
        // A line break is always written as blank, line break, blank.
        Assert.All(All.Where(r => r.Text.Contains('\n')), r =>
            Assert.Equal(r.Text.Split('\n').Length - 1, r.Text.Split(" \n ").Length - 1));
    }

    /// <summary>
    /// The cases are an empty text, a list where an object belongs, a number among the wrong
    /// answers, a word as id and a text that breaks off. Each must surface as a FormatException, so
    /// callers have one exception type to expect.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("{\"questions\": [{\"id\": 0, \"wrong\": [\"a\", 2]}]}")]
    [InlineData("{\"questions\": [{\"id\": \"zero\"}]}")]
    [InlineData("{\"questions\": [{\"id\": 0}")]
    public void A_damaged_question_file_is_an_error_not_a_half_bank(string json) =>
        Assert.Throws<FormatException>(() => QuestionSheet.Parse(json));

    [Fact]
    public void Fields_the_bank_does_not_know_are_passed_over()
    {
        // Besides the unknown "note", with its nested values, this text holds a trailing comma and
        // a comment, both outside strict JSON, and the parser must accept them.
        var sheet = QuestionSheet.Parse("""
            { "questions_geo": [ { "id": 3, "note": { "by": ["us"] }, "answer": "sun", "wrong": ["a", "b", "c"], } ],
              // a later list
              "questions_sport": [] }
            """);
        var row = Assert.Single(sheet.Geo);
        // The id is taken as written; a lone row with id 3 is not renumbered to 0.
        Assert.Equal((3, "sun", 3), (row.Id, row.Answer, row.Wrong.Length));
        // A list that the text does not mention comes out empty and not null.
        Assert.Empty(sheet.General);
    }

    /// <summary>
    /// Captions are more than the name with blanks for underscores: "apple_red" changes its word
    /// order, "chess2" loses its digit, and "regby" and "liberty" get wording of their own.
    /// </summary>
    [Theory]
    [InlineData("apple_red", "Red apple")]
    [InlineData("chess2", "Chess")]
    [InlineData("tractor2", "Tractor")]
    [InlineData("flying disc", "Flying disc")]
    [InlineData("regby", "Rugby")]
    [InlineData("id_card", "ID card")]
    [InlineData("liberty", "Statue of Liberty")]
    public void Answers_read_as_words(string answer, string caption) => Assert.Equal(caption, AnswerCaption.Of(answer));

    [Fact]
    public void The_four_buttons_of_every_question_read_differently()
    {
        // Distinct names are not enough, because different names can lead to one caption once a
        // digit is dropped. The right answer and the three wrong ones are therefore compared by
        // what the player reads.
        Assert.All(All, r => Assert.Equal(4, r.Wrong.Append(r.Answer).Select(AnswerCaption.Of).Distinct().Count()));
    }
}
