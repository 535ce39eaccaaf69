/*
 * Checks how the interface and the camera adapt to the window. The first half builds a "Fit" scene
 * in which SafeAreaDetection watches the screen and SafeAreaPanel and SafeAreaFitter turn the safe
 * area into anchors; the panel follows later changes, the fitter keeps its first fit. The second
 * half puts CameraConstantWidth on a camera and checks the size or angle it sets. Changes are made
 * through Host.Screen and show only after a step, so each test steps before it reads.
 */
using System.Numerics;
using System.Reflection;
using Gloppo.Engine;
using Gloppo.Engine.Platform;
using Gloppo.Engine.Testing;
using Gloppo.Gameplay.Ui;

namespace Gloppo.Gameplay.Tests.Ui;

public sealed class ScreenFittingTests
{
    /// <summary>
    /// A null safe area sets no cut-out. The extra action runs last, when the canvas already
    /// exists, so a test can hang more objects on it.
    /// </summary>
    private static HeadlessRunner Run(int width, int height, RectF? safeArea, GameLog? log = null,
        Action<Scene>? extra = null) =>
        new(scenes => scenes.Register("Fit", 0, scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.Add<Canvas>();
            canvas.Add<SafeAreaDetection>();
            scene.Create("Panel", canvas).Add<UiRect>().Fill();
            scene.Find("Panel")!.Add<SafeAreaPanel>();
            scene.Create("Fitter", canvas).Add<UiRect>().Fill();
            scene.Find("Fitter")!.Add<SafeAreaFitter>();
            extra?.Invoke(scene);
        }), "Fit", new HeadlessOptions { Width = width, Height = height, SafeArea = safeArea, Log = log });

    /// <summary>
    /// Anchors are the edges of the safe area divided by the window size. For a height of 2400, an
    /// area from 120 and 2220 high gives 120 / 2400 = 0.05 and 2340 / 2400 = 0.975. In the last row
    /// the width of 2000 runs past the window's 1080, so the right anchor is held at 1.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 0, 120, 1080, 2220, 0f, 0.05f, 1f, 0.975f)]
    [InlineData(1080, 2280, 0, 0, 1080, 2280, 0f, 0f, 1f, 1f)]
    [InlineData(2400, 1080, 90, 0, 2220, 1080, 0.0375f, 0f, 0.9625f, 1f)]
    // A simulated cut-out outside the window is kept inside it, so the interface stays on screen.
    [InlineData(1080, 2400, 5000, 5000, 100, 100, 0f, 0f, 1f, 1f)]
    [InlineData(1080, 2400, 0, 120, 2000, 2220, 0f, 0.05f, 1f, 0.975f)]
    public void Panel_and_fitter_take_the_safe_area_as_anchors(int w, int h, float x, float y, float sw, float sh,
        float minX, float minY, float maxX, float maxY)
    {
        var run = Run(w, h, new RectF(x, y, sw, sh));
        run.Step();
        foreach (var name in new[] { "Panel", "Fitter" })
        {
            var rect = run.Find(name)!.Get<UiRect>()!;
            Assert.Equal(minX, rect.AnchorMin.X, 4);
            Assert.Equal(minY, rect.AnchorMin.Y, 4);
            Assert.Equal(maxX, rect.AnchorMax.X, 4);
            Assert.Equal(maxY, rect.AnchorMax.Y, 4);
        }
    }

    [Fact]
    public void Panel_logs_its_anchors_with_two_decimals()
    {
        var log = new GameLog(null, toConsole: false);
        var run = Run(1080, 2400, new RectF(0, 120, 1080, 2220), log);
        run.Step();
        Assert.Contains("AnchorMin : (0.00, 0.05)", log.Recent);
        // The anchor itself is 0.975; only the logged text is rounded to 0.98.
        Assert.Contains("AnchorMax : (1.00, 0.98)", log.Recent);
        Assert.Contains("-----------------This Code is Working---------------------", log.Recent);
        Assert.Single(log.Recent, l => l.Contains("Safe Area Code is Working"));
    }

    [Fact]
    public void A_new_safe_area_refits_enabled_panels_once_and_passes_the_fitter_and_disabled_panels_by()
    {
        var log = new GameLog(null, toConsole: false);
        var run = Run(1080, 2400, null, log, scene =>
        {
            var canvas = scene.Find("Canvas")!;
            scene.Create("Off", canvas).Add<UiRect>().Fill();
            scene.Find("Off")!.Add<SafeAreaPanel>();
        });
        run.Step();
        // Disabled after the first frame, so this panel has already fitted once and its log line
        // is part of the count taken next.
        run.Find("Off")!.Get<SafeAreaPanel>()!.Enabled = false;
        var before = log.Recent.Count(l => l.StartsWith("AnchorMin", StringComparison.Ordinal));

        run.Host.Screen.SetSafeArea(new RectF(0, 120, 1080, 2220));
        // Three frames, but one more log line: the panel refits on the change, not on each frame.
        run.Step(3);

        Assert.Equal(before + 1, log.Recent.Count(l => l.StartsWith("AnchorMin", StringComparison.Ordinal)));
        Assert.Equal(0.05f, run.Find("Panel")!.Get<UiRect>()!.AnchorMin.Y, 4);
        Assert.Equal(0f, run.Find("Off")!.Get<UiRect>()!.AnchorMin.Y, 4);
        // The fitter doesn't react to the change, so its anchor stays where the first frame put
        // it.
        Assert.Equal(0f, run.Find("Fitter")!.Get<UiRect>()!.AnchorMin.Y, 4);
        Assert.Equal(new RectF(0, 120, 1080, 2220), run.Component<SafeAreaDetection>()!._safeArea);
    }

    [Fact]
    public void The_change_is_a_private_event_of_SafeAreaChanged_reached_through_subscribe_and_unsubscribe()
    {
        // Looked up by reflection because the event is private. A null here would make the type
        // comparison below fail, so a renamed event is noticed too.
        var change = typeof(SafeAreaDetection).GetEvent("OnSafeAreaChanged", BindingFlags.NonPublic | BindingFlags.Static);
        Assert.Equal(typeof(SafeAreaChanged), change?.EventHandlerType);
        Assert.DoesNotContain(typeof(SafeAreaDetection).GetMembers(BindingFlags.Public | BindingFlags.Static),
            m => m.Name == "OnSafeAreaChanged");
        Assert.Equal(typeof(UiRect), typeof(SafeAreaPanel).GetField("_rect", BindingFlags.NonPublic | BindingFlags.Instance)?.FieldType);

        var run = Run(1080, 2400, null);
        run.Step();
        var seen = new List<RectF>();
        SafeAreaChanged handler = seen.Add;
        // Subscribed after the first frame, so only later changes are heard.
        SafeAreaDetection.Subscribe(handler);
        run.Host.Screen.SetSafeArea(new RectF(0, 120, 1080, 2220));
        run.Step(2);
        SafeAreaDetection.Unsubscribe(handler);
        run.Host.Screen.SetSafeArea(new RectF(0, 0, 1080, 2400));
        run.Step(2);
        // One entry proves two things: the second frame didn't repeat the change, and the change
        // made after Unsubscribe wasn't delivered.
        Assert.Equal([new RectF(0, 120, 1080, 2220)], seen);
    }

    [Fact]
    public void A_panel_of_a_scene_that_is_gone_is_not_refitted()
    {
        var log = new GameLog(null, toConsole: false);
        var run = Run(1080, 2400, null, log);
        run.Step();
        var panel = run.Find("Panel")!.Get<SafeAreaPanel>()!;
        // Loading the same scene again replaces its objects, so the panel held from before belongs
        // to a scene that is gone.
        run.Host.LoadSceneNow("Fit");
        run.Step();
        // Counted after the reload, so the new panel's first fit is already included and only the
        // refit adds to it.
        var before = log.Recent.Count(l => l.StartsWith("AnchorMin", StringComparison.Ordinal));
        run.Host.Screen.SetSafeArea(new RectF(0, 120, 1080, 2220));
        run.Step(2);
        Assert.False(panel.Exists);
        // Only the panel of the scene now open refits.
        Assert.Equal(before + 1, log.Recent.Count(l => l.StartsWith("AnchorMin", StringComparison.Ordinal)));
    }

    [Fact]
    public void Resizing_the_window_under_a_simulated_cut_out_refits_the_panel_at_the_next_frame()
    {
        var run = Run(1080, 2400, new RectF(0, 120, 1080, 2220));
        run.Step();
        run.Host.Screen.Resize(1200, 2400);
        run.Step();
        var rect = run.Find("Panel")!.Get<UiRect>()!;
        // The safe area stays 1080 wide while the window grows to 1200, which gives 1080 / 1200 =
        // 0.9. The height is unchanged, so the top stays at 2340 / 2400.
        Assert.Equal(0.9f, rect.AnchorMax.X, 4);
        Assert.Equal(0.975f, rect.AnchorMax.Y, 4);
    }

    /// <summary>
    /// Starts from an orthographic size of 5 or a vertical angle of 60 degrees, according to the
    /// mode, and returns the camera after the component has had one frame to adjust it.
    /// </summary>
    private static Camera CameraAfterOneFrame(int w, int h, bool orthographic, float widthOrHeight, float? aspect = null)
    {
        var run = new HeadlessRunner(scenes => scenes.Register("Cam", 0, scene =>
        {
            var o = scene.Create("Main Camera");
            o.Add<Camera>(c =>
            {
                c.Orthographic = orthographic;
                c.OrthographicSize = 5;
                c.FieldOfView = 60;
                c.AspectOverride = aspect;
            });
            o.Add<CameraConstantWidth>(f => f.WidthOrHeight = widthOrHeight);
        }), "Cam", new HeadlessOptions { Width = w, Height = h });
        run.Step();
        return run.Component<Camera>()!;
    }

    /// <summary>
    /// The width is kept as at 1080 × 2280. At 1080 × 1920 the size becomes 5 × (1080 / 2280) /
    /// (1080 / 1920) ≈ 4.2105. A weight of 1 keeps the height and so leaves 5, 0.5 gives the mean
    /// of 4.6053, and weights outside 0 to 1 act like the nearest end.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 4.2105f)]
    [InlineData(1080, 2400, 0f, 5.2632f)]
    [InlineData(1080, 2280, 0f, 5f)]
    [InlineData(1080, 1920, 1f, 5f)]
    [InlineData(1080, 1920, 1.5f, 5f)]
    [InlineData(1080, 1920, -0.5f, 4.2105f)]
    [InlineData(1080, 1920, 0.5f, 4.6053f)]
    public void Orthographic_size_keeps_the_width(int w, int h, float widthOrHeight, float size) =>
        Assert.Equal(size, CameraAfterOneFrame(w, h, true, widthOrHeight).OrthographicSize, 1e-4);

    /// <summary>
    /// The angle is converted through its tangent: tan 30° × 1080 / 2280 ≈ 0.2735 is half the kept
    /// width. Divided by the aspect 0.5625 this is 0.4862, whose arctangent doubled is 51.86
    /// degrees. At aspect 1 the same step gives 30.59.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, null, 51.86f)]
    [InlineData(1080, 1920, 1f, null, 60f)]
    [InlineData(1080, 2280, 0f, null, 60f)]
    // At a square aspect the vertical angle equals the horizontal one kept from the first frame.
    [InlineData(1000, 1000, 0f, 1f, 30.59f)]
    public void Perspective_angle_keeps_the_width(int w, int h, float widthOrHeight, float? aspect, float fov) =>
        Assert.Equal(fov, CameraAfterOneFrame(w, h, false, widthOrHeight, aspect).FieldOfView, 0.005);

    [Fact]
    public void Resizing_the_window_keeps_the_visible_world_width_from_the_next_frame()
    {
        var run = new HeadlessRunner(scenes => scenes.Register("Cam", 0, scene =>
        {
            var o = scene.Create("Main Camera");
            o.Add<Camera>();
            o.Add<CameraConstantWidth>();
        }), "Cam", new HeadlessOptions { Width = 720, Height = 1280 });
        run.Step();
        var camera = run.Component<Camera>()!;
        var width = camera.HalfWidth;
        // Turns the window from upright to wide. The aspect rises from 0.5625 to about 1.78, so
        // the visible height must shrink for the width to stay.
        run.Host.Screen.Resize(1280, 720);
        run.Step();
        Assert.Equal(width, camera.HalfWidth, 3);
        // Pins the width itself, about 9.95 world units, so a width that is steady but wrong fails
        // too.
        Assert.Equal(10.5f * 1080 / 2280 * 2, camera.HalfWidth * 2, 3);
    }
}
