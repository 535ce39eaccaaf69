/*
 * Checks the gold and lives balances from the bus event through the preference store to the text
 * on screen. GameEvent changes are written by the time the call returns, and the display catches
 * up on the next frame. A balance without a stored key counts as its starting value, 100 gold or 5
 * lives.
 */
using Gloppo.Content.Campaign;
using Gloppo.Engine;
using Gloppo.Gameplay.Core;
using Gloppo.Services.Wallet;

namespace Gloppo.Gameplay.Tests.Campaign;

public sealed class WalletTests
{
    [Fact]
    public void A_new_player_starts_with_the_starting_balances_and_nothing_stored()
    {
        var game = new CampaignRun(CampaignRun.Returning());
        Assert.Equal(WalletKeeper.StartingGold.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Run.TextOf("GoldText"));
        Assert.Equal(WalletKeeper.StartingLives.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Run.TextOf("LivesText"));
        // The texts come from the starting values; merely showing a balance must not write it.
        Assert.False(game.Prefs.HasKey(WalletKeeper.GoldKey));
    }

    [Fact]
    public void Changes_on_the_bus_are_stored_at_once_and_shown_in_the_same_frame()
    {
        var game = new CampaignRun(CampaignRun.Returning());
        GameEvent.GoldChange(-30);
        GameEvent.GoldChange(10);
        GameEvent.LivesChange(5);
        // Checked before any frame is stepped: 100 - 30 + 10 = 80 gold and 5 + 5 = 10 lives are
        // already stored.
        Assert.Equal(80, game.Prefs.GetInt(WalletKeeper.GoldKey));
        Assert.Equal(10, game.Prefs.GetInt(WalletKeeper.LivesKey));

        game.Run.Step();
        Assert.Equal("80", game.Run.TextOf("GoldText"));
        Assert.Equal("10", game.Run.TextOf("LivesText"));
    }

    [Fact]
    public void Balances_outlive_scenes_and_runs_and_a_reset_starts_them_afresh()
    {
        var game = new CampaignRun(CampaignRun.Returning());
        // Gold may go below zero: 100 - 100 - 20 = -20, and the debt is kept and shown as it is.
        GameEvent.GoldChange(-100);
        GameEvent.GoldChange(-20);
        GameEvent.LivesChange(10);
        game.Open("Game");
        Assert.Equal("-20", game.Run.TextOf("GoldText"));

        // A later run on the same store.
        var later = new CampaignRun(game.Prefs);
        Assert.Equal("-20", later.Run.TextOf("GoldText"));
        Assert.Equal("15", later.Run.TextOf("LivesText"));

        // With the keys gone, the next frame shows the starting gold again, and the next change
        // counts from the starting lives, 5 + 1 = 6, not from the earlier 15.
        later.Prefs.DeleteAll();
        later.Run.Step();
        Assert.Equal("100", later.Run.TextOf("GoldText"));
        GameEvent.LivesChange(1);
        Assert.Equal(WalletKeeper.StartingLives + 1, later.Prefs.GetInt(WalletKeeper.LivesKey));
    }

    [Theory]
    [InlineData(WalletKeeper.GoldKey, int.MaxValue - 5, 10, int.MaxValue)]
    [InlineData(WalletKeeper.GoldKey, int.MinValue + 5, -10, int.MinValue)]
    [InlineData(WalletKeeper.LivesKey, int.MaxValue, 1, int.MaxValue)]
    [InlineData(WalletKeeper.LivesKey, int.MinValue + 1, -2, int.MinValue)]
    public void A_balance_at_its_limit_does_not_wrap_round(string key, int balance, int change, int after)
    {
        // The sum stops at the limit of int: MaxValue - 5 plus 10 would pass it by 5, so MaxValue
        // is stored instead of a negative number.
        var game = new CampaignRun(CampaignRun.Returning((key, balance)));
        if (key == WalletKeeper.GoldKey) GameEvent.GoldChange(change);
        else GameEvent.LivesChange(change);
        Assert.Equal(after, game.Prefs.GetInt(key));
    }

    [Fact]
    public void The_display_can_be_put_on_any_interface_with_plus_buttons()
    {
        var game = new CampaignRun(CampaignRun.Returning(), scene: "Main");
        var pressed = 0;
        var canvas = game.Run.Scene.Create("Extra");
        canvas.Add<Canvas>(c => c.SortingOrder = 50);
        // Only addLives is given, so only the lives get a plus button. The press runs the callback
        // and leaves the balance at 5.
        WalletDisplay.Create(canvas, new System.Numerics.Vector2(0.5f, 0.5f), addLives: () => pressed++);
        game.Run.Step();

        game.Run.Tap("LivesPlus");
        Assert.Equal(1, pressed);
        Assert.Null(game.Run.Find("GoldPlus"));
        Assert.Equal("5", game.Run.TextOf("LivesText"));
    }
}
