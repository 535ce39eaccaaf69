/*
 * Loads the tables page for one saved device in a real browser, then clicks from table to table
 * and checks what a reader would see at two window sizes. PageFixture supplies the rows and
 * HeadlessChromium the browser; Shown finds the one visible table after a step, Cells reads its
 * text and Screenshot keeps a picture. The steps form a chain: a click is made on the table found
 * by the step before, so a broken link stops the test there.
 */
using OpenQA.Selenium;

namespace Gloppo.Leaderboard.Server.Tests.Web;

/// <summary>The tables page in a real headless Chromium with scripts off, on a phone's width and a desktop's.</summary>
public sealed class TablePageBrowserTests
{
    /// <summary>
    /// Skippable, because HeadlessChromium.Start may skip the test from within; a plain theory
    /// would report that as a failure.
    /// </summary>
    [SkippableTheory]
    [InlineData("phone", 390, 844)]
    [InlineData("desktop", 1280, 900)]
    public async Task The_page_shows_the_saved_rows_with_working_tabs_and_the_players_row_marked(string screen, int width, int height)
    {
        await using var s = await PageFixture.Start();
        using var browser = HeadlessChromium.Start(width, height, phone: screen == "phone");

        browser.Navigate().GoToUrl(s.Server.BaseAddress + "?device=" + PageFixture.Mine);
        var first = Shown(browser);
        Screenshot(browser, $"leaderboard_page_{screen}.png");

        Assert.Equal("t31", first.GetAttribute("id"));
        // Times are saved in hundredths: 105 reads 1.05 and 1230 reads 12.30. The hidden row's 110
        // would stand second, so Ann Lee at rank 2 shows that hiding leaves no gap. The hostile
        // name must read back character for character, as text.
        Assert.Equal([["1", PageFixture.Hostile, "1.05"], ["2", "Ann Lee you", "2.05"], ["3", "Кира", "12.30"]], Cells(first));
        Assert.Empty(browser.FindElements(By.CssSelector("main img, script")));
        var mine = first.FindElement(By.CssSelector("tr.mine"));
        Assert.NotEqual(first.FindElement(By.CssSelector("tbody tr")).GetCssValue("background-color"),
            mine.FindElement(By.TagName("td")).GetCssValue("background-color"));
        Assert.All(PageFixture.Devices, device => Assert.DoesNotContain(device, browser.PageSource));
        // Readable on the screen: nothing wider than the window, so no sideways scrolling.
        Assert.InRange(browser.FindElement(By.TagName("main")).Size.Width, 200, width);
        Assert.InRange(first.FindElement(By.TagName("table")).Size.Width, 200, width);

        first.FindElement(By.LinkText("100 games")).Click();
        var games = Shown(browser);
        // Selenium's Text gives only visible text, so cells are read before the next click hides
        // this table. The ids can be asserted further down, as the links change only the fragment
        // and the elements stay in the same document.
        var gameRows = Cells(games);
        games.FindElement(By.LinkText("Hard")).Click();
        var hard = Shown(browser);
        var hardText = (hard.FindElement(By.CssSelector(".empty")).Text, hard.FindElement(By.CssSelector(".difficulty [aria-current]")).Text);
        Screenshot(browser, $"leaderboard_page_{screen}_empty.png");
        hard.FindElement(By.LinkText("Daily")).Click();
        var today = Shown(browser);
        var todayTab = today.FindElement(By.CssSelector(".difficulty [aria-current]")).Text;
        Screenshot(browser, $"leaderboard_page_{screen}_daily.png");
        today.FindElement(By.LinkText("Yesterday")).Click();
        var yesterday = Shown(browser);
        var yesterdayText = yesterday.FindElement(By.CssSelector(".empty")).Text;
        yesterday.FindElement(By.LinkText("100 coins")).Click();

        Assert.Equal("t41", games.GetAttribute("id"));
        Assert.Equal([["1", "Bo", "350"], ["2", "Al", "300"], ["3", "Ann Lee you", "120"]], gameRows);
        Assert.Equal("t43", hard.GetAttribute("id"));
        Assert.Equal(("No results yet.", "Hard"), hardText);
        Assert.Equal("t" + DailyTable.RowType(DateOnly.FromDateTime(DateTime.UtcNow)), today.GetAttribute("id"));
        Assert.Equal("Today", todayTab);
        Assert.Equal("No results yet.", yesterdayText);
        Assert.NotEqual(today.GetAttribute("id"), yesterday.GetAttribute("id"));
        Assert.Equal("t31", Shown(browser).GetAttribute("id"));
    }

    /// <summary>The one table on view; the others must be hidden.</summary>
    private static IWebElement Shown(IWebDriver browser)
    {
        // Displayed follows the computed style, so the style sheet is tested here too.
        // Assert.Single fails when no table is on view as well as when two are.
        var shown = browser.FindElements(By.CssSelector("section.table")).Where(t => t.Displayed).ToList();
        return Assert.Single(shown);
    }

    private static List<List<string>> Cells(IWebElement table) =>
        table.FindElements(By.CssSelector("tbody tr"))
            .Select(r => r.FindElements(By.TagName("td")).Select(c => c.Text).ToList())
            .ToList();

    private static void Screenshot(ITakesScreenshot browser, string name)
    {
        var path = Path.Combine(HeadlessChromium.ScreenshotFolder(), name);
        browser.GetScreenshot().SaveAsFile(path);
        Assert.True(new FileInfo(path).Length > 1000, "the screenshot is empty");
    }
}
