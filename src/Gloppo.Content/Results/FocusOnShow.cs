using Gloppo.Engine;

namespace Gloppo.Content.Results;

/// <summary>
/// Focuses the input field beside it the first time it shows, so its caret blinks at once and typing goes
/// straight into it; a tap elsewhere takes the focus away as usual.
/// </summary>
public sealed class FocusOnShow : Component
{
    private bool _done;

    protected override void OnFrame(float dt)
    {
        if (_done || !Object.ShownInTree || Object.Get<UiInputField>() is not { } field) return;
        _done = true;
        field.Focus();
    }
}
