/*
 * Merges two touching silver coins into one golden coin, using the shared monsCatch set to keep a
 * pair from merging twice.
 */
using Gloppo.Engine;

namespace Gloppo.Gameplay.Levels;

/// <summary>A silver coin: counts as kind 1 when lost; two that touch merge into a golden coin.</summary>
public sealed class Silver : FallingItem
{
    public const string SilverTag = "Silver";
    public const float MergeRemoveDelay = 0.5f;

    public Template? goldenCoin;

    protected override void ContactWith(SceneObject other)
    {
        if (other.Tag != SilverTag || !firstContact) return;
        var set = LevelManager.monsCatch;
        // Merge adds both coins to the set, so when the partner handles the same contact it finds
        // both there and creates no second golden coin.
        if (!set.Contains(Object) || !set.Contains(other)) Merge(other);
        firstContact = false;
    }

    private void Merge(SceneObject other)
    {
        PlayCatchSound();
        LevelManager.monsCatch.Add(Object);
        LevelManager.monsCatch.Add(other);
        if (goldenCoin != null)
        {
            var golden = Object.Parent != null ? goldenCoin.Create(Object.Parent, Object.Position) : goldenCoin.Create(Scene, Object.Position);
            golden.Get<SoundSource>()?.Play();
        }
        // Both coins vanish at once, even without a golden template, but are removed half a second
        // later.
        Object.Shown = false;
        other.Shown = false;
        Object.Remove(MergeRemoveDelay);
        other.Remove(MergeRemoveDelay);
    }
}
