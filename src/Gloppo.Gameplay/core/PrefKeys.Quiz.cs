namespace Gloppo.Gameplay.Core;

public static partial class PrefKeys
{
    /// <summary>The best score of a quiz round on this device.</summary>
    public static readonly IntKey QuizBest = new("QUIZ_BEST", 0);

    /// <summary>Quiz rounds started on this device: each round shuffles by its own number, so replays repeat.</summary>
    public static readonly IntKey QuizRounds = new("QUIZ_ROUNDS", 0);
}
