using Gloppo.Engine;
using Gloppo.Gameplay.Core;

namespace Gloppo.Gameplay.Levels;

/// <summary>Stands where a count of answered questions would be shown; its text stays as the scene gives it.</summary>
public sealed class ImageCounter : Component
{
    public UiText? counterText;

    protected override void OnFirstFrame()
    {
        GameEvent.onQuestionUp.AddListener(this, QuestionUp);
        counterText = Object.Get<UiText>();
    }

    public void QuestionUp(int questionId) { }
}
