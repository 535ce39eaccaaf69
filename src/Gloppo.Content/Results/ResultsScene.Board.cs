/*
 * Builds the board of the results screen: the three challenge tabs, the difficulty with its
 * arrows, and the table with its scroll buttons and notes. BuildBoard lays out the top and leaves
 * the rest to BuildTable. Both wire presses to the ResultsManager and store in it the objects they
 * make, so the manager must exist first. No result rows are made here; the manager is handed the
 * list and the row template instead.
 */
using System.Numerics;
using Gloppo.Content.Common;
using Gloppo.Engine;
using Gloppo.Gameplay.Leaderboard;

namespace Gloppo.Content.Results;

public static partial class ResultsScene
{
    /// <summary>
    /// The row template, the list's layout and RecordScroll all take this height, so that scrolling
    /// counts in the rows' real size. With the spacing, one row starts 92 + 8 = 100 units after the
    /// last.
    /// </summary>
    public const float RowHeight = 92;
    public const float RowSpacing = 8;

    /// <summary>What the screen says when the server cannot be reached or refuses: the same words as the save panel's.</summary>
    public const string OfflineLine = ResultsManager.OfflineLine;

    private static readonly Vector2 TabSize = new(320, 160);
    private const float TabGap = 10;

    private static SceneObject BuildBoard(SceneObject canvas, ResultsManager manager)
    {
        var scene = canvas.Scene;
        var board = scene.Create("Board", canvas);
        // The top offset of -420 equals BoardPlacement.TopWithoutPanel; that component moves it to
        // -900 while the save panel shows, so a new top must be set there too.
        board.Add<UiRect>().Stretch(new Vector2(0, 0), new Vector2(1, 1), new Vector2(40, 250), new Vector2(-40, -420));

        // The tab the manager knows by coins is the one captioned TIME CHALLENGE; match tabs by
        // handler, not by caption.
        var coins = Tab(board, "CoinsTab", "TIME\nCHALLENGE", -1, manager.Press100Coins);
        var games = Tab(board, "GamesTab", "GAMES\nCHALLENGE", 0, manager.Press100Games);
        var daily = Tab(board, "DailyTab", "DAILY\nCHALLENGE", 1, manager.PressDaily);
        manager._100CoinsButton = coins;
        manager._100GamesButton = games;
        manager.dailyButton = daily;

        var left = UiKit.RoundButton(board, "LeftButton", "Icons/play", new Vector2(0.5f, 1), new Vector2(-300, -270),
            new Vector2(120, 120));
        // Both arrows use the same picture; a scale of -1 across mirrors this one to point the
        // other way.
        left.Object.FindChild("LeftButtonIcon")!.Scale = new Vector2(-1, 1);
        var right = UiKit.RoundButton(board, "RightButton", "Icons/play", new Vector2(0.5f, 1), new Vector2(300, -270),
            new Vector2(120, 120));
        left.Click.AddListener(manager.PressLeftButton);
        right.Click.AddListener(manager.PressRightButton);
        manager.leftButton = left.Object;
        manager.rightButton = right.Object;
        // At 440 wide the text reaches 220 to each side, and the arrows' inner edges are at 300 -
        // 60 = 240, which leaves 20 between them.
        manager.difficultyText = UiKit.Text(board, "DifficultyText", "easy", 68, new Vector2(0.5f, 1), new Vector2(440, 110),
            new Vector2(0, -270), Rgba.White, outline: true);
        // The daily's day under its caption (TODAY or YESTERDAY), on the daily tab only.
        manager.dayDateText = UiKit.Text(board, "DayDateText", "", 38, new Vector2(0.5f, 1), new Vector2(440, 50),
            new Vector2(0, -328), UiKit.Gold, outline: true);
        manager.dayDateText.Object.Shown = false;

        BuildTable(board, manager);
        return board;
    }

    /// <summary>One of the three tabs along the board's top, from left (-1) to right (1).</summary>
    private static SceneObject Tab(SceneObject board, string name, string label, int place, Action press)
    {
        // Places step by 320 + 10, so the tabs centre on -330, 0 and 330; half the height down
        // puts their top edge on the board's.
        var tab = UiKit.Button(board, name, "UI/button_mode", label, new Vector2(0.5f, 1),
            new Vector2(place * (TabSize.X + TabGap), -TabSize.Y / 2), size: TabSize);
        tab.Object.FindChild(name + "Label")!.Get<UiText>()!.FontSize = 42;
        tab.Click.AddListener(press);
        return tab.Object;
    }

    private static void BuildTable(SceneObject board, ResultsManager manager)
    {
        var scene = board.Scene;
        var table = scene.Create("Table", board);
        // Starts 350 below the board's top, clear of the arrows, which end at 270 + 60 = 330.
        table.Add<UiRect>().Stretch(new Vector2(0, 0), new Vector2(1, 1), new Vector2(0, 0), new Vector2(0, -350));
        table.Add<UiImage>(i => { i.Sprite = UiKit.Sprite(table, "UI/panel_dark"); i.BlocksTaps = false; });

        var header = scene.Create("Header", table);
        header.Add<UiRect>().Stretch(new Vector2(0, 1), new Vector2(1, 1), new Vector2(40, -110), new Vector2(-40, -24));
        foreach (var (name, text, anchor, align) in RowColumns("#", "NAME", "RESULT"))
        {
            var column = UiKit.Text(header, "Header" + name, text, 44, anchor, Vector2.Zero, default, UiKit.Gold, outline: true);
            column.Align = align;
            // Columns chooses by the bare column name; given the prefixed one, it would put every
            // heading in the result's share.
            Columns(column.Object.Get<UiRect>()!, name);
        }

        var window = scene.Create("RecordWindow", table);
        // The right inset of 110 clears the scroll buttons, which reach 60 + 45 = 105 in from the
        // table's edge; the bottom 100 clears the loading note, which ends at 55 + 35 = 90.
        var viewport = window.Add<UiRect>().Stretch(new Vector2(0, 0), new Vector2(1, 1), new Vector2(30, 100), new Vector2(-110, -120));
        var list = scene.Create("RecordList", window);
        list.Add<UiRect>().Fill();
        list.Add<VerticalLayout>(l => { l.Spacing = RowSpacing; l.ChildHeight = RowHeight; });
        manager.recordItemParent = list;
        manager.recordItemPrefab = RowTemplate;

        var up = UiKit.RoundButton(table, "ScrollUpButton", "Icons/up", new Vector2(1, 1), new Vector2(-60, -190), new Vector2(90, 90));
        var down = UiKit.RoundButton(table, "ScrollDownButton", "Icons/down", new Vector2(1, 0), new Vector2(-60, 170), new Vector2(90, 90));
        var empty = UiKit.Text(window, "EmptyNote", "No results yet", 52, new Vector2(0.5f, 0.5f), new Vector2(700, 100),
            default, new Rgba(220, 225, 240));
        // Added after the buttons and the note because it takes them as fields; the clicks are
        // wired last, since their handlers belong to this component.
        var scroll = window.Add<RecordScroll>(s =>
        {
            s.manager = manager;
            s.viewport = viewport;
            s.upButton = up.Object;
            s.downButton = down.Object;
            s.emptyNote = empty.Object;
            s.rowHeight = RowHeight;
            s.rowSpacing = RowSpacing;
        });
        up.Click.AddListener(scroll.PressUp);
        down.Click.AddListener(scroll.PressDown);

        var loading = UiKit.Text(table, "LoadingNote", "loading…", 40, new Vector2(0.5f, 0), new Vector2(600, 70),
            new Vector2(-220, 55), Rgba.White);
        // Offline or refused: one line across the table, in the save panel's words, where the rows would be.
        var offline = UiKit.Text(table, "OfflineNote", OfflineLine, 52, new Vector2(0.5f, 0.5f), new Vector2(980, 90),
            new Vector2(0, 0), new Rgba(255, 170, 120), outline: true);
        loading.Object.Shown = false;
        offline.Object.Shown = false;
        manager.loadingNote = loading.Object;
        manager.offlineNote = offline.Object;
    }
}
