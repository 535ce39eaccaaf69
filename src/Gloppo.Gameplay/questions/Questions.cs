using Gloppo.Engine;
using Gloppo.Gameplay.Core;

namespace Gloppo.Gameplay.Questions;

/// <summary>
/// The picture quiz's bank: a general list of questions by stage and six topic lists, built in memory at its
/// start-up hook. Up to three topic lists chosen under "select" are merged into the general list. The first
/// bank is kept for the whole run; a later one removes its own object (and still builds its lists).
/// </summary>
public sealed partial class Questions : Component
{
    /// <summary>The surviving bank; empty until the first bank starts.</summary>
    public static Questions? Instance => Kept.Value;

    // One of its world: a host on another thread has its own.
    private static readonly WorldLocal<Questions?> Kept = new(static () => null);

    /// <summary>Stages 1 to 8 follow the picture questions of stage 0 in the general list.</summary>
    public const int LastStage = 8;

    /// <summary>The question data the lists are built from; set by the bank's template.</summary>
    public QuestionSheet? sheet;

    /// <summary>Why the question data could not be read, set with an empty <see cref="sheet"/>; the quiz is then unavailable.</summary>
    public string? sheetProblem;

    /// <summary>True when the question data could not be read: the lists are empty and the quiz says so.</summary>
    public bool Unavailable => sheetProblem != null;

    public readonly List<Question> questions = new();
    public readonly List<Question> questions_art = new();
    public readonly List<Question> questions_games = new();
    public readonly List<Question> questions_cartoons = new();
    public readonly List<Question> questions_movies = new();
    public readonly List<Question> questions_sport = new();
    public readonly List<Question> questions_geo = new();

    protected override void OnCreate()
    {
        KeptForRun.Claim(ref Kept.Value, this);
        Init();
    }

    /// <summary>
    /// (Re)builds all seven lists: general stage 0, the topics, the merge chosen under "select", stages 1 to 8
    /// (the data keeps each stage in id order).
    /// </summary>
    public void Init()
    {
        questions.Clear();
        questions_art.Clear();
        questions_cartoons.Clear();
        questions_games.Clear();
        questions_geo.Clear();
        questions_movies.Clear();
        questions_sport.Clear();

        // Said by the run's bank alone: a copy in a later scene builds its lists too before it goes.
        if (sheetProblem != null && Kept.Value == this) Host.Log.Error($"the quiz's questions cannot be read ({sheetProblem}); the quiz is unavailable");
        var data = sheetProblem == null ? sheet ?? QuestionSheet.Empty : QuestionSheet.Empty;
        var resources = Host.Resources;
        foreach (var row in data.General)
            if (row.Stage == 0) questions.Add(row.Build(resources));
        foreach (var (list, rows) in TopicsInBuildOrder(data))
            foreach (var row in rows) list.Add(row.Build(resources));

        MergeTopics(PrefKeys.Select.Get(Host.Prefs));

        for (var stage = 1; stage <= LastStage; stage++)
            foreach (var row in data.General)
                if (row.Stage == stage) questions.Add(row.Build(resources));
    }

    /// <summary>A look-up by language and stage that finds nothing for any input; the quiz reads the lists themselves.</summary>
    public Question? SelectOne(int language, int stage) => null;

    /// <summary>The topic list of a digit "1" to "6" of "select", or null for any other character.</summary>
    public List<Question>? TopicList(char digit) => digit switch
    {
        '1' => questions_art,
        '2' => questions_cartoons,
        '3' => questions_games,
        '4' => questions_geo,
        '5' => questions_movies,
        '6' => questions_sport,
        _ => null,
    };

    // A choice of exactly three characters appends the chosen topic lists, then renumbers every stage-0
    // question in list order; the objects are shared, so the topic lists show the new ids too.
    private void MergeTopics(string select)
    {
        if (select.Length != 3) return;
        foreach (var digit in select)
            if (TopicList(digit) is { } topic) questions.AddRange(topic);
        var next = 0;
        foreach (var question in questions)
            if (question.stage == 0) question.id = next++;
    }

    private IEnumerable<(List<Question> List, IReadOnlyList<QuestionRow> Rows)> TopicsInBuildOrder(QuestionSheet data)
    {
        yield return (questions_art, data.Art);
        yield return (questions_cartoons, data.Cartoons);
        yield return (questions_games, data.Games);
        yield return (questions_geo, data.Geo);
        yield return (questions_movies, data.Movies);
        yield return (questions_sport, data.Sport);
    }
}
