/*
 * Draws and clicks a widget scene in the test process's one real window. The tests share only that
 * window: each loads its own runtime and scene, so counts and clicks start afresh. Three of them
 * drive a GameLoop, which takes queued window events and draws once per Frame; the allocation test
 * calls SceneRenderer and Present itself. Widget places are virtual screen points, so each passes
 * through the Letterbox before it is clicked or looked up in a screenshot.
 */
using System.Numerics;
using MergeDefense.Platform.Drawing;
using MergeDefense.Platform.Scenes;
using MergeDefense.Platform.Services;
using MergeDefense.Platform.Settings;
using Raylib_cs;

namespace MergeDefense.Desktop.Tests;

/// <summary>The real window: a scene of every widget kind drawn, saved and read back; clicks through the window's input path.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowTests(WindowFixture fixture)
{
    /// <summary>
    /// xUnit builds the class anew for each test it runs, so the first one opens the window through
    /// the fixture's Lazy; a skipped test never gets here.
    /// </summary>
    private readonly GameWindow _window = fixture.Window;

    [WindowFact]
    public void TheWidgetSceneIsDrawnWithItsColoursAndKoreanText()
    {
        var window = _window;
        var runtime = new GameRuntime();
        var scene = WidgetScene.Load(runtime);
        var loop = new GameLoop(runtime, window);
        var path = Path.Combine(Path.GetTempPath(), $"md-window-{Guid.NewGuid():N}.png");
        try
        {
            for (var i = 0; i < 10; i++)
                loop.Frame();
            // Only this eleventh frame is saved; the PNG must exist before Screenshot reads it.
            loop.Frame(path);
            var box = window.Letterbox;
            using var shot = new Screenshot(path);

            Assert.True(shot.DistinctColours() >= 12, $"only {shot.DistinctColours()} colours: the frame looks blank");
            // A point 40 units inside the left edge at mid-height: a button 200 wide is sampled 60
            // left of its centre.
            var buttonLeft = scene.Button.ScreenCenter - new Vector2(scene.Button.ScreenSize.X / 2f - 40f, 0f);
            AssertColour(WidgetScene.ButtonColor, shot.At(box.ToWindow(buttonLeft)), "the button");
            // 60 units inside the bar's left edge, so the scene's progress must fill at least that
            // much.
            var barLeft = scene.Bar.ScreenCenter - new Vector2(scene.Bar.ScreenSize.X / 2f - 60f, 0f);
            AssertColour(WidgetScene.BarColor, shot.At(box.ToWindow(barLeft)), "the progress bar's fill");
            // The scene must keep its corner at (20, 20) free of widgets for this to hold.
            AssertColour(RaylibRenderer.Background, shot.At(box.ToWindow(new Vector2(20f, 20f))), "the background");

            // Checked before the pixel count, because placeholder glyphs could light pixels too
            // and hide a missing font.
            Assert.True(WidgetScene.KoreanText.All(c => window.DrawsGlyph(c)),
                "the text font has no Hangul: fontconfig found no CJK font (install fontconfig and fonts-noto-cjk)");
            // Centre minus and plus half the size give opposite corners of the label's box.
            var half = scene.Korean.ScreenSize / 2f;
            var lit = shot.BrightPixels(box.ToWindow(scene.Korean.ScreenCenter - half), box.ToWindow(scene.Korean.ScreenCenter + half));
            Assert.True(lit > 100, $"the Korean label has {lit} lit pixels");
        }
        finally
        {
            // File.Delete accepts a missing file, so a failure before the save still reports its
            // own error.
            File.Delete(path);
        }
    }

    [WindowFact]
    public void AClickReachesTheButtonUnderIt_NotOneBesideIt_AndThePurchaseDialogWhileItIsUp()
    {
        var window = _window;
        var folder = Directory.CreateTempSubdirectory("md-window-");
        try
        {
            var settings = new GameSettings();
            settings.Store.Products.Add(new ProductSettings { Id = "gems_100", Price = "$0.99" });
            var services = new PlatformServices(settings, folder.FullName);
            var receipts = new List<PurchaseReceipt>();
            services.Store.Purchased += receipts.Add;
            services.Store.Initialize(new[] { "gems_100" });

            var runtime = new GameRuntime();
            var scene = WidgetScene.Load(runtime);
            var loop = new GameLoop(runtime, window, services);
            loop.Frame();
            var button = window.Letterbox.ToWindow(scene.Button.ScreenCenter);
            // 20 units past the button's edge: for a height of 100 that is 70 from its centre.
            var beside = window.Letterbox.ToWindow(
                scene.Button.ScreenCenter + new Vector2(0f, scene.Button.ScreenSize.Y / 2f + 20f));

            // The miss comes first, so the count of 1 below can only stem from the click on the
            // button.
            WindowPointer.Click(loop, beside);
            Assert.Equal(0, scene.Clicks);
            WindowPointer.Click(loop, button);
            Assert.Equal(1, scene.Clicks);

            // The purchase stays pending until the dialog is answered. A click at the button's
            // place must then neither reach the scene nor settle the purchase.
            services.Store.Purchase("gems_100");
            WindowPointer.Click(loop, button);
            Assert.Equal(1, scene.Clicks);
            Assert.NotNull(services.Store.Pending);

            WindowPointer.Click(loop, window.Letterbox.ToWindow(ServiceOverlay.PayButton));
            Assert.Null(services.Store.Pending);
            Assert.Equal("gems_100", Assert.Single(receipts).ProductId);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [WindowFact]
    public void APressAndReleaseWithinOneFrameMakeOneClick_AndAnEscapeTapOneBack()
    {
        var runtime = new GameRuntime();
        var scene = WidgetScene.Load(runtime);
        var loop = new GameLoop(runtime, _window);
        loop.Frame();
        Assert.True(WindowEventQueue.Hooked, "the window library's callbacks are not chained; see the log above");
        var button = _window.Letterbox.ToWindow(scene.Button.ScreenCenter);

        // No frame runs between these injections, unlike WindowPointer.Click, which spreads press
        // and release over two.
        WindowEventQueue.InjectMove(button);
        WindowEventQueue.InjectButton(down: true);
        // Must be read before the release is injected, which would clear the state.
        Assert.True(Raylib.IsMouseButtonDown(MouseButton.Left), "the window library's own handler did not get the press");
        WindowEventQueue.InjectButton(down: false);
        WindowEventQueue.InjectBack();
        loop.Frame();
        Assert.Equal((1, 1), (scene.Clicks, scene.Backs.Count));

        // The same through the X server, as from a real mouse and keyboard.
        using var x = new XTestInput();
        // The X server takes screen points, so the window's position is added to the window point.
        x.Click(Raylib.GetWindowPosition() + button);
        x.TapEscape();
        // X events arrive asynchronously, so up to 30 frames wait for them; the totals include the
        // injected click and back.
        for (var i = 0; i < 30 && (scene.Clicks, scene.Backs.Count) != (2, 2); i++)
            loop.Frame();
        // Five more frames give a duplicate click or back time to show up.
        for (var i = 0; i < 5; i++)
            loop.Frame();
        Assert.Equal((2, 2), (scene.Clicks, scene.Backs.Count));
    }

    [WindowFact]
    public void AWarmFrameIsDrawnWithoutAllocating()
    {
        var window = _window;
        var runtime = new GameRuntime();
        WidgetScene.Load(runtime);
        var renderer = new SceneRenderer();
        for (var i = 0; i < 5; i++)
        {
            runtime.Step(1f / 60f);
            window.Present(renderer.Render(runtime));
        }

        // Rendered before the counter is read, so only Present is measured; the counter covers
        // this thread's managed allocations alone.
        var list = renderer.Render(runtime);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
            window.Present(list);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Allows each channel to be 3 off: 100 against 103 passes, 104 fails. Alpha is not compared.
    /// </summary>
    private static void AssertColour(Rgba expected, Rgba actual, string what)
    {
        var close = Math.Abs(expected.R - actual.R) <= 3 && Math.Abs(expected.G - actual.G) <= 3
            && Math.Abs(expected.B - actual.B) <= 3;
        Assert.True(close, $"{what}: expected {expected}, the screenshot has {actual}");
    }
}
