using Gloppo.Engine;
using Gloppo.Gameplay.Modes;

namespace Gloppo.Gameplay.ModePlay;

public sealed partial class PlayManager
{
    public const string CannotActHint = "That spell has nothing to act on now";

    /// <summary>
    /// Uses one spell of the bar: its effect happens at once and one is taken from the game's inventory. A spell
    /// whose effect cannot act now (no ball of its colour, a full glass, outside play) is not used up.
    /// </summary>
    public bool UseSpell(int id)
    {
        if (Phase == RoundPhase.Filling) Hint(FillingHint);
        if (Game == null || Phase != RoundPhase.Playing || Game.GetSpell(id) <= 0) return false;
        if (id == SpellIds.Hammer) return ArmOrDisarmHammer();
        if (!Cast(id))
        {
            Hint(CannotActHint);
            return false;
        }
        Game.AddSpell(id, -1);
        _stillFor = 0;
        spellBar?.Refresh();
        ShowCounters();
        return true;
    }

    // Arming takes nothing from the inventory: the hammer is spent by the tap that strikes. A second press disarms it.
    private bool ArmOrDisarmHammer()
    {
        if (HammerReady)
        {
            DisarmHammer();
            return true;
        }
        if (glass == null || glass.Balls.Count == 0)
        {
            Hint(CannotActHint);
            return false;
        }
        HammerReady = true;
        Hint(HammerHint);
        spellBar?.Refresh();
        return true;
    }

    /// <summary>The armed hammer goes back to waiting in the inventory, unspent.</summary>
    private void DisarmHammer()
    {
        HammerReady = false;
        Hint("");
        spellBar?.Refresh();
    }

    private void StrikeWithHammer(ModeBall ball)
    {
        HammerReady = false;
        Hint("");
        _stillFor = 0;
        glass!.Burst([ball]);
        Game!.AddSpell(SpellIds.Hammer, -1);
        spellBar?.Refresh();
        ShowCounters();
    }

    private bool Cast(int id)
    {
        if (glass == null) return false;
        switch (id)
        {
            case SpellIds.ExtraPins:
                Pins += ModeRules.ExtraPins;
                pinsBump?.Pulse();
                return true;
            case SpellIds.MinusColor:
                var present = glass.ColorsPresent();
                return present.Count > 0 && glass.BurstColor(present[Random.Range(0, present.Count)]) > 0;
            case SpellIds.RainbowRain:
                return glass.Rain(() => Random.Range(0, Colors)) > 0;
            case SpellIds.StopCart:
                return cart != null && cart.SwitchStop();
            case SpellIds.Shaker:
                return glass.Shake() > 0;
            case SpellIds.RedToGreen:
                return glass.Repaint(BallPalette.Red, BallPalette.Green) > 0;
            case SpellIds.PinkToBlue:
                return glass.Repaint(BallPalette.Pink, BallPalette.Blue) > 0;
            case SpellIds.OrangeToPurple:
                return glass.Repaint(BallPalette.Orange, BallPalette.Purple) > 0;
            case SpellIds.Bomb:
                return glass.Burst(glass.Balls) > 0;
            case SpellIds.GreenRain:
                return glass.Rain(() => BallPalette.Green) > 0;
            case SpellIds.OrangeRain:
                return glass.Rain(() => BallPalette.Orange) > 0;
            case SpellIds.PurpleRain:
                return glass.Rain(() => BallPalette.Purple) > 0;
            default:
                return false;
        }
    }
}
