using Gloppo.Engine;
using Gloppo.Gameplay.Questions;

namespace Gloppo.Content.Quiz;

/// <summary>The question bank's object: made at boot and again by the quiz scene, where the copy removes itself.</summary>
public static class QuizTemplates
{
    public static readonly Template Bank = new("Questions", o => o.Add<Questions>(q => (q.sheet, q.sheetProblem) = (QuestionLibrary.Sheet, QuestionLibrary.Problem)));
}
