using Gloppo.Engine;
using Gloppo.Gameplay.Core;
using Gloppo.Gameplay.Ui;

namespace Gloppo.Gameplay.Questions;

/// <summary>
/// The quiz's first panel: the player marks three of the six topics and starts a round. The choice is kept
/// under "select" as three digits; a changed choice rebuilds the bank so its general list holds the new
/// topics. Each topic of a started choice is reported to analytics. Keys 1 to 6 mark topics too, Enter plays.
/// </summary>
public sealed class TopicChooser : Component
{
    /// <summary>The six topic buttons in digit order, each with its label as a child.</summary>
    public UiButton[] topicButtons = [];
    public UiButton? playButton;
    /// <summary>The hint while the question data cannot be read.</summary>
    public const string UnavailableText = "The quiz is unavailable";

    public UiText? hintText;
    public UiText? bestText;
    public SpriteRef? chosenFace;
    public SpriteRef? plainFace;
    public QuizRound? round;

    /// <summary>The screen's title, shown with the chooser only.</summary>
    public SceneObject? title;

    private readonly List<int> chosen = new();

    public IReadOnlyList<int> Chosen => chosen;

    protected override void OnFirstFrame()
    {
        chosen.Clear();
        chosen.AddRange(QuizTopics.Parse(PrefKeys.Select.Get(Host.Prefs)));
        Show();
    }

    protected override void OnFrame(float dt)
    {
        // Keys belong to an open popup (the settings) first.
        if (PopupLayer.Topmost(Scene) != null) return;
        var input = Host.Input;
        for (var i = 0; i < QuizTopics.Count; i++)
            if (input.WasPressed(KeyNames.Digit(i + 1))) PressTopic(i);
        if (input.WasPressed(Key.Enter)) PressPlay();
    }

    /// <summary>Marks or unmarks a topic; a fourth stays unmarked until one of the three is dropped.</summary>
    public void PressTopic(int index)
    {
        if (index < 0 || index >= QuizTopics.Count) return;
        if (!chosen.Remove(index))
        {
            if (chosen.Count >= QuizTopics.PerChoice)
            {
                if (hintText != null) hintText.Text = "Three topics already: tap one to drop it";
                return;
            }
            chosen.Add(index);
        }
        Refresh();
    }

    /// <summary>Keeps the choice, rebuilds the bank when it changed, reports the topics and starts a round.</summary>
    public void PressPlay()
    {
        if (chosen.Count != QuizTopics.PerChoice) return;
        var select = QuizTopics.Format(chosen);
        var bank = Questions.Instance;
        if (PrefKeys.Select.Get(Host.Prefs) != select)
        {
            PrefKeys.Select.Set(Host.Prefs, select);
            bank?.Init();
        }
        foreach (var digit in select) AnalyticsManager.Instance?.SelectTopic(digit - '0');
        Object.Shown = false;
        if (title != null) title.Shown = false;
        round?.StartRound();
    }

    /// <summary>Shows the panel again with the stored choice and the best score.</summary>
    public void Show()
    {
        Object.Shown = true;
        if (title != null) title.Shown = true;
        if (bestText != null)
        {
            var best = PrefKeys.QuizBest.Get(Host.Prefs);
            bestText.Text = best > 0 ? $"Best round: {best} / {QuizRound.RoundLength}" : "";
        }
        Refresh();
    }

    private void Refresh()
    {
        for (var i = 0; i < topicButtons.Length; i++)
        {
            var image = topicButtons[i].Get<UiImage>();
            if (image != null) image.Sprite = chosen.Contains(i) ? chosenFace : plainFace;
        }
        var unavailable = Questions.Instance is { Unavailable: true };
        if (playButton != null) playButton.Interactable = chosen.Count == QuizTopics.PerChoice && !unavailable;
        if (hintText != null)
            hintText.Text = unavailable ? UnavailableText
                : chosen.Count == QuizTopics.PerChoice
                ? "Ready! Press PLAY"
                : $"Choose {QuizTopics.PerChoice - chosen.Count} more";
    }
}
