using Gloppo.Engine;
using Gloppo.Gameplay.Campaign;
using Gloppo.Gameplay.Core;

namespace Gloppo.Gameplay.Levels;

/// <summary>
/// What every falling item shares: its sound source, whether its catch or loss has begun, its kind, and the
/// loss at the fall detector. Each item is counted at most once per play through <see cref="LevelManager.monsCatch"/>.
/// </summary>
public abstract class FallingItem : Component
{
    public const string CatchSoundPath = "Sound/bonus1";
    public const string FallDetectorTag = "FallDetector";
    public const float RemoveDelay = 1f;

    public SoundSource? aS;
    public bool firstContact = true;
    public int ItemNumber = 1;

    protected override void OnFirstFrame() => aS = Object.Get<SoundSource>();

    /// <summary>This item's own contacts first; then a first touch of the fall detector is its loss.</summary>
    protected sealed override void OnContact(SceneObject other)
    {
        ContactWith(other);
        if (other.Tag == FallDetectorTag)
        {
            if (firstContact) StartSequence(FallDownCoin());
            firstContact = false;
        }
    }

    /// <summary>What a contact means to this kind of item, before the fall detector is looked at.</summary>
    protected abstract void ContactWith(SceneObject other);

    /// <summary>The loss: counted as fallen and announced while the play is undecided, and removed a second later.</summary>
    public IEnumerator<Wait> FallDownCoin()
    {
        if (LevelManager.monsCatch.Contains(Object)) yield break;
        // Once the play is decided the cup has gone: what drops then is not the player's doing and decides nothing,
        // and a silver pair falling apart would count two items for its one golden coin. It goes uncounted.
        if (!PlayDecided())
        {
            var data = LevelData.Instance;
            if (data != null) AddFallen(data, ItemNumber);
            GameEvent.ItemFall(ItemNumber);
        }
        LevelManager.monsCatch.Add(Object);
        Object.Remove(RemoveDelay);
    }

    private bool PlayDecided() => Scene.FindComponent<LevelManager>(includeHidden: true)?.RoundEnded == true;

    private bool FieldFrozen() => Scene.FindComponent<LevelManager>(includeHidden: true)?.FieldFrozen == true;

    /// <summary>
    /// Counts a catch, announces it and plays the catch sound; false when the item was already counted, or when
    /// the panel has come (catches in the wait before it still count).
    /// </summary>
    protected bool CountCatch(SceneObject? catcher)
    {
        if (LevelManager.monsCatch.Contains(Object) || FieldFrozen()) return false;
        var data = LevelData.Instance;
        if (data != null)
        {
            AddCaught(data, ItemNumber);
            AddFallen(data, ItemNumber);
        }
        GameEvent.ItemCatch(ItemNumber);
        GameEvent.ItemFall(ItemNumber);
        PlayCatchSound();
        LevelManager.monsCatch.Add(Object);
        CatchFeedback.Show(Scene, catcher ?? Object);
        return true;
    }

    protected void PlayCatchSound()
    {
        if (aS == null) return;
        aS.Clip = Host.Resources.Sound(CatchSoundPath);
        aS.Pitch = CatchChime.NextPitch(Host.Time);
        aS.Play();
    }

    private static void AddCaught(LevelData data, int kind)
    {
        switch (kind)
        {
            case 1: data.catchedItem1++; break;
            case 2: data.catchedItem2++; break;
            case 3: data.catchedItem3++; break;
        }
    }

    private static void AddFallen(LevelData data, int kind)
    {
        switch (kind)
        {
            case 1: data.falledItem1++; break;
            case 2: data.falledItem2++; break;
            case 3: data.falledItem3++; break;
        }
    }
}
