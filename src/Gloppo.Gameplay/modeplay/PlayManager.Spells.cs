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
            case SpellIds.Hammer:
                if (HammerReady || glass.Balls.Count == 0) return false;
                HammerReady = true;
                Hint(HammerHint);
                return true;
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
