/*
 * Checks a single stage card: what it shows for each stored state, what a press on it raises, and
 * how a completed card is hidden. Most tests use the cards that the Start scene builds; those that
 * need an unusual id, name or picture add one of their own with AddCard. The stored state has to
 * be in Prefs before a card is made. Presses go through real taps, and the results are read from
 * the card's parts, the events, the store and the sounds started.
 */
using Gloppo.Content.Campaign;
using Gloppo.Content.Common;
using Gloppo.Engine;
using Gloppo.Gameplay.Campaign;

namespace Gloppo.Gameplay.Tests.Campaign;

/// <summary>
/// The cards are found by stage id, which is also the name of the card's object.
/// </summary>
public sealed class StageCardTests
{
    // A stage outside the catalogue, so its key can be absent, like a priced stage.
    private const int StageId = 40;

    // A stage with a picture among the assets.
    private const int PicturedStage = 1;

    /// <summary>
    /// An absent key differs from a stored 0: absent means locked and to be unlocked, 0 means open
    /// to play. 1 means completed, to be reset or hidden. Other numbers, here 3 and -1, look locked
    /// but keep their stats and give no press mode.
    /// </summary>
    public static TheoryData<int?, string?, bool, string, string, bool, string?, bool> States => new()
    {
        // stored, mode, lock shown, lock sprite, required text, stats shown, required shown?, hide shown
        { null, Stage.ModeUnlock, true, "Icons/lock", StageCard.LockedText, false, "shown", false },
        { 0, Stage.ModePlay, false, "Icons/lock", StageCard.LockedText, true, "hidden", false },
        { 1, Stage.ModeReset, true, "Icons/completed", Stage.CompletedText, false, "shown", true },
        { 3, null, true, "Icons/lock", StageCard.LockedText, true, "shown", false },
        { -1, null, true, "Icons/lock", StageCard.LockedText, true, "shown", false },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void A_card_follows_the_stored_stage_state(int? stored, string? mode, bool lockShown, string lockSprite,
        string requiredText, bool statsShown, string? required, bool hideShown)
    {
        var game = new CampaignRun(CampaignRun.Returning());
        // For null nothing is written, since a stored 0 would already open the stage.
        if (stored is { } value) game.Prefs.SetInt("STAGE" + StageId, value);
        var card = AddCard(game, TestStages.Make(StageId, "Far Away"));

        var stage = card.Get<Stage>()!;
        Assert.Equal("40", card.Name);
        Assert.Equal(mode, stage.PressMode);
        Assert.Equal(lockShown, stage.IconLock!.Shown);
        Assert.Equal(lockSprite, stage.IconLock.Get<UiImage>()!.Sprite?.Path);
        Assert.Equal(required == "shown", stage.StageRequired!.Object.Shown);
        Assert.Equal(requiredText, stage.StageRequired.Text);
        Assert.Equal(statsShown, stage.StageStats!.Object.Shown);
        Assert.Equal(hideShown, stage.HideButton!.Shown);
        Assert.True(stage.IconNew!.Shown);
        Assert.Equal("Far Away", stage.StageName!.Text);
    }

    [Fact]
    public void A_card_shows_its_own_stages_picture()
    {
        var game = new CampaignRun(CampaignRun.Returning());
        var card = AddCard(game, TestStages.Make(PicturedStage, "Pictured"));
        Assert.Equal("Stages/1", card.Get<Stage>()!.StageImage!.Sprite?.Path);
        // A card built by the scene keeps its own picture, so the picture belongs to the card and
        // is not shared through the template.
        Assert.Equal("Stages/0", game.Card(0).Get<Stage>()!.StageImage!.Sprite?.Path);
    }

    [Fact]
    public void A_card_without_a_picture_or_a_name_still_works()
    {
        // Stage 41 is stored as open, so that the press below starts it and opens no popup.
        var game = new CampaignRun(CampaignRun.Returning(("STAGE41", 0)));
        var card = AddCard(game, TestStages.Make(41, null));
        Assert.Null(card.Get<Stage>()!.StageImage!.Sprite);
        Assert.Equal("", card.Get<Stage>()!.StageName!.Text);

        game.Run.TapObject(card);
        Assert.Contains("StageStart", game.Probe.Names);
    }

    [Fact]
    public void A_card_press_raises_the_stage_and_its_mode_on_the_shared_event()
    {
        // 7 is none of the known states, so card 1 has to send null for its mode, while card 0 is
        // open and sends ModePlay.
        var game = new CampaignRun(CampaignRun.Returning(("STAGE1", 7)));
        var heard = new List<(int, string?)>();
        Stage.onStageClick.AddListener(game.Probe, (id, mode) => heard.Add((id, mode)));

        game.Run.TapObject(game.Card(1));
        game.Run.TapObject(game.Card(0));

        Assert.Equal(new[] { (1, (string?)null), (0, Stage.ModePlay) }, heard);
    }

    [Fact]
    public void Hiding_a_completed_card_stores_it_at_once_and_removes_the_card_half_a_second_later()
    {
        var game = new CampaignRun(CampaignRun.Returning(("STAGE1", 1)));
        var card = game.Card(1);
        game.Run.TapObject(card.FindChild("HideButton")!);
        Assert.Contains(StageCard.HideQuestion, game.Run.Texts());
        // The press on the hide button only asks; nothing is stored until the answer is yes.
        Assert.False(game.Prefs.HasKey("1HIDDEN"));
        game.Run.Tap(QuestionPopup.YesButtonName);
        var pressedAt = game.Host.Time;

        Assert.Equal(1, game.Prefs.GetInt("1HIDDEN"));
        // Stops 0.05 seconds short of the delay, when the key is already stored but the card must
        // still stand.
        game.Run.StepUntil(() => game.Host.Time - pressedAt >= Stage.HideSeconds - 0.05, 2);
        Assert.True(card.Exists);
        // StagesBut without ids names all the stages, so no card has gone yet.
        Assert.Equal(CampaignRun.StagesBut(), game.CardNames());

        // Still pressable until it goes.
        game.Run.TapObject(card);
        // A completed stage opens the restart popup. It is the only child, so the question must be
        // gone by now.
        Assert.Equal("PopupRestart", Assert.Single(game.Run.Find("Popups")!.Children).Name);
        // These frames carry the time past the last 0.05 seconds of the delay.
        game.Run.Step(5);
        Assert.False(card.Exists);
        Assert.Equal(CampaignRun.StagesBut(1), game.CardNames());

        // Opening Start again builds the cards from the store, so this shows that the hiding lasts
        // and was not just the removal of one object.
        game.Open("Start");
        Assert.Equal(CampaignRun.StagesBut(1), game.CardNames());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_card_press_and_its_hide_are_heard_once_through_the_cards_own_click(bool hide)
    {
        var game = new CampaignRun(CampaignRun.Returning(("STAGE1", 1)));
        var card = game.Card(1);
        // A clip of its own, so the card's click is told apart from the click every button makes.
        card.Get<Stage>()!.clickSound!.Clip = game.Host.Resources.Sound("Sound/bonus1");
        // Forgets the sounds made while the scene opened, so the list holds only what the press
        // starts.
        game.Host.Audio.Started.Clear();

        if (hide)
        {
            game.Run.TapObject(card.FindChild("HideButton")!);
            // The press that opens the question makes a sound too; it is cleared so that only the
            // answer is judged.
            game.Host.Audio.Started.Clear();
            game.Run.Tap(QuestionPopup.YesButtonName);
        }
        else game.Run.TapObject(card);

        // The whole list is compared, so a second playing of the clip or an added button click
        // would fail.
        Assert.Equal(["Sound/bonus1"], game.Host.Audio.Started);
    }

    /// <summary>
    /// Adds a card for the level under the scene's own list and turns to its page, since a tap can
    /// reach only what is on the screen. The turn is as large as the whole catalogue, more than
    /// enough pages to arrive at the last one. A state for the stage must be stored before this is
    /// called.
    /// </summary>
    private static SceneObject AddCard(CampaignRun game, Gloppo.Gameplay.Campaign.Level level)
    {
        var card = StageCard.Template.Create(game.Run.Scene.Find("Stages")!);
        card.Get<Stage>()!.SetStartData(level);
        game.Run.Step();
        // The new card comes last, on the last page.
        game.Run.Component<StagePager>()!.Turn(CampaignRun.CatalogueSize);
        game.Run.Step();
        return card;
    }
}
