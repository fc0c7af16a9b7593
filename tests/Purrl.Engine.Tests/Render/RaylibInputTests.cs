/*
 * Checks Raylib-backed input, first as a plain key table and then with real strokes and clicks
 * sent through a desktop. Each desktop test starts its own display, registers a scene with a
 * counting behaviour and runs the window until the run ends. The counter is created inside the
 * scene callback, so it is read only after WindowHost.Run has returned.
 */
using Purrl.Engine.Core;
using Purrl.Engine.Diagnostics;
using Purrl.Engine.Host;
using Purrl.Engine.PlayerInput;
using Purrl.Engine.Widgets;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Render;

public class RaylibInputTests
{
    [Fact]
    public void Every_key_the_game_reads_has_its_own_device_key()
    {
        // Two game keys sharing a device key would make the distinct count smaller than the full
        // count.
        var deviceKeys = Enum.GetValues<Key>().Select(RaylibInput.DeviceKey).ToList();
        Assert.Equal(deviceKeys.Count, deviceKeys.Distinct().Count());
    }

    [DesktopInputFact]
    public void A_key_tapped_quicker_than_a_frame_goes_down_and_up_every_time()
    {
        using var display = PrivateDisplay.Start();
        // Uses the real RaylibInput, since what is tested is whether it catches presses that begin
        // and end between two frames.
        var runtime = new Runtime(new RuntimeOptions { InputSource = new RaylibInput(), LogSinks = new ILogSink[] { new MemoryLogSink() } });
        KeyTapCounter? counter = null;
        runtime.Scenes.Register("taps", r =>
        {
            SmokeScenes.BoxAndBall(r);
            counter = r.CreateObject("Counter").AddBehaviour<KeyTapCounter>();
            // The counter needs the private display's name to send its strokes there.
            counter.Display = display.Name;
        });

        // A display of its own: on the shared one, another test process's window may take the focus and the strokes.
        WindowSmoke.RunAlone(() => display.Host(() => WindowHost.Run(runtime, "taps", SmokeScenes.Options)));

        // Downs and ups are compared together, so a press that is seen without its release fails
        // too.
        Assert.Equal((KeyTapCounter.Taps, KeyTapCounter.Taps), (counter!.Downs, counter.Ups));
    }

    [DesktopInputFact]
    public void Ctrl_and_V_struck_quicker_than_a_frame_paste_every_time()
    {
        using var display = PrivateDisplay.Start();
        var runtime = new Runtime(new RuntimeOptions { InputSource = new RaylibInput(), LogSinks = new ILogSink[] { new MemoryLogSink() } });
        QuickPasteCounter? counter = null;
        runtime.Scenes.Register("paste", r =>
        {
            SmokeScenes.BoxAndBall(r);
            counter = r.CreateObject("Counter").AddBehaviour<QuickPasteCounter>();
            counter.Display = display.Name;
        });

        WindowSmoke.RunAlone(() => display.Host(() => WindowHost.Run(runtime, "paste", SmokeScenes.Options)));

        // The counter strikes in frames 10, 18 and 26 and sleeps 30 ms in each frame, so a whole
        // chord can fall between two reads. A missed paste leaves the list short when it gives up
        // at frame 150.
        Assert.Equal(Enumerable.Repeat(QuickPasteCounter.Clipboard, QuickPasteCounter.Strokes), counter!.Pasted);
    }

    [DesktopInputFact]
    public void A_click_held_a_few_milliseconds_on_a_canvas_button_clicks_it_each_time()
    {
        using var display = PrivateDisplay.Start();
        var runtime = new Runtime(new RuntimeOptions { InputSource = new RaylibInput(), LogSinks = new ILogSink[] { new MemoryLogSink() } });
        HeldClickCounter? counter = null;
        runtime.Scenes.Register("clicks", r =>
        {
            SmokeScenes.BoxAndBall(r);
            var canvas = r.CreateObject("Canvas");
            canvas.AddBehaviour<Canvas>();
            var element = r.CreateObject("Button", canvas);
            element.AddBehaviour<UiRect>().Size = new System.Numerics.Vector2(200f, 80f);
            element.AddBehaviour<UiImage>();
            counter = r.CreateObject("Counter").AddBehaviour<HeldClickCounter>();
            // The counter is given the button itself, and its count must match the clicks exactly,
            // so both a lost and a doubled click fail.
            counter.Button = element.AddBehaviour<UiButton>();
            counter.Display = display.Name;
        });

        WindowSmoke.RunAlone(() => display.Host(() => WindowHost.Run(runtime, "clicks", SmokeScenes.Options)));

        Assert.Equal(HeldClickCounter.Clicks, counter!.Counted);
    }
}
