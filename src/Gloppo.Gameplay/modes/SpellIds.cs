namespace Gloppo.Gameplay.Modes;

/// <summary>The ids of the spell catalogue, by what each does in play.</summary>
public static class SpellIds
{
    public const int ExtraPins = 10, MinusColor = 11, RainbowRain = 12, StopCart = 13, Shaker = 14, Hammer = 15,
        RedToGreen = 16, PinkToBlue = 17, OrangeToPurple = 18, Bomb = 19, GreenRain = 20, OrangeRain = 21, PurpleRain = 22;

    public const int FlyingStart = 50, SlowCart = 51, ExtraBounty = 52, PinForDrop = 53, BigCart = 54, ExtraCoin = 55,
        ExtraOffer = 56;
}
