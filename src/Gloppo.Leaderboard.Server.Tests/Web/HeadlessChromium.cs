using OpenQA.Selenium.Chrome;
using OpenQA.Selenium.Chromium;

namespace Gloppo.Leaderboard.Server.Tests.Web;

/// <summary>
/// Debian's Chromium driven through its matching chromedriver, headless, with page scripts off. Without the two
/// programs the browser tests are skipped, except on CI, where they fail.
/// </summary>
public static class HeadlessChromium
{
    public const string Browser = "/usr/bin/chromium";
    public const string Driver = "/usr/bin/chromedriver";

    /// <param name="phone">A phone's screen: the page is laid out for a viewport of that width at twice the pixels.</param>
    public static ChromeDriver Start(int width, int height, bool phone)
    {
        if (!File.Exists(Browser) || !File.Exists(Driver))
        {
            if (Environment.GetEnvironmentVariable("CI") == "true")
                throw new InvalidOperationException($"{Browser} or {Driver} is missing; CI must install chromium and chromium-driver");
            Skip.If(true, "Debian's chromium and chromium-driver are not installed");
        }
        var options = new ChromeOptions { BinaryLocation = Browser };
        options.AddArguments("--headless=new", "--no-sandbox", "--disable-gpu", "--disable-dev-shm-usage",
            "--no-first-run", "--disable-extensions", "--hide-scrollbars", $"--window-size={width},{height}");
        // The page must work without scripts: the browser runs none of the page's.
        options.AddUserProfilePreference("profile.managed_default_content_settings.javascript", 2);
        // Given the driver's path, Selenium looks for no driver of its own to download.
        var service = ChromeDriverService.CreateDefaultService(Path.GetDirectoryName(Driver)!, Path.GetFileName(Driver));
        service.SuppressInitialDiagnosticInformation = true;
        service.HideCommandPromptWindow = true;
        var driver = new ChromeDriver(service, options, TimeSpan.FromSeconds(60));
        // A headless window is at least 500 pixels wide: a phone's narrower screen is set on the page's view instead.
        // (The driver's own phone emulation hangs on clicks.)
        if (phone)
            driver.ExecuteCdpCommand("Emulation.setDeviceMetricsOverride", new Dictionary<string, object?>
            {
                ["width"] = width,
                ["height"] = height,
                ["deviceScaleFactor"] = 2,
                ["mobile"] = true,
            });
        return driver;
    }

    /// <summary>Where the tests leave their screenshots: $GLOPPO_PAGE_SCREENSHOTS, or a folder beside the test build.</summary>
    public static string ScreenshotFolder()
    {
        var folder = Environment.GetEnvironmentVariable("GLOPPO_PAGE_SCREENSHOTS") is { Length: > 0 } f
            ? f
            : Path.Combine(AppContext.BaseDirectory, "page-screenshots");
        Directory.CreateDirectory(folder);
        return folder;
    }
}
