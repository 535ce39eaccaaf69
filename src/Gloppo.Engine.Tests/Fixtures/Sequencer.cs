namespace Gloppo.Engine.Tests.Fixtures;

/// <summary>Runs timed sequences that note, in a journal, the frame each step runs in.</summary>
public sealed class Sequencer : Component
{
    public List<string> Journal { get; set; } = new();

    /// <summary>Notes "name@frame" before the first wait and after every wait.</summary>
    public SequenceHandle Begin(string name, params Wait[] waits) => StartSequence(Steps(name, waits));

    public SequenceHandle Later(string name, float seconds) =>
        CallLater(() => Journal.Add($"{name}@{Host.FrameCount}"), seconds);

    private IEnumerator<Wait> Steps(string name, Wait[] waits)
    {
        Journal.Add($"{name}@{Host.FrameCount}");
        foreach (var wait in waits)
        {
            yield return wait;
            Journal.Add($"{name}@{Host.FrameCount}");
        }
    }
}
