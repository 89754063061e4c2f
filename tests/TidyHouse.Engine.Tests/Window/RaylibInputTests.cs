/*
 * Injects mouse and key events through the X server and counts what reaches the game behind a real
 * window. The AfterDraw hook of a WindowLoop first reads the backend's events for the current
 * frame, then sends the next input, so a press and its release fall between two frames. Clicks are
 * counted both in the backend's events and by a handler in the UI, so a failure shows at which
 * level they were lost. XTest holds the connection to the X server and wraps the native calls.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Hosting;
using TidyHouse.Engine.Input;
using TidyHouse.Engine.Raylib;
using TidyHouse.Engine.Rendering;
using TidyHouse.Engine.Ui;
using TidyHouse.Testing;
using RL = Raylib_cs.Raylib;

namespace TidyHouse.Engine.Tests.Window;

/// <summary>The real window's input: presses and releases that arrive together still reach the game.</summary>
[Collection("raylib")]
public class RaylibInputTests
{
    /// <summary>
    /// Counts the clicks the UI delivers to its object. The test keeps a reference and reads the
    /// field after the world is disposed.
    /// </summary>
    private sealed class TapCounter : Behaviour, IPointerClickHandler
    {
        public int Taps;
        public void OnPointerClick(PointerEvent e) => Taps++;
    }

    [WindowFact]
    public void AClickWhosePressAndReleaseArriveTogetherIsATap()
    {
        // Elsewhere the test returns at once and counts as passed.
        if (!OperatingSystem.IsLinux()) return; // the events are injected through X
        var problem = TestDisplay.Ensure();
        Assert.True(problem is null, problem);
        var world = new World(new Log(TextWriter.Null));
        var backend = new RaylibBackend(new RaylibBackendOptions { Title = "input test", Audio = false, Log = world.Log });
        var framesWithBoth = 0;
        var escapes = 0;
        TapCounter counter;
        try
        {
            // Checked first because the counts below depend on it.
            Assert.True(backend.SeesEveryPress);
            world.CreateObject("camera").AddComponent<Camera>();
            var canvas = world.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var target = world.CreateObject("Target", canvas.transform);
            // Stretched over the canvas, so a click 200 pixels in from the window's corner lands
            // on it.
            target.AddComponent<Image>().rectTransform.Stretch();
            counter = target.AddComponent<TapCounter>();

            using var x = XTest.Open();
            var loop = new WindowLoop(world, backend);
            loop.AfterDraw = frame =>
            {
                // Counted afresh in each frame, so framesWithBoth grows only when a press and a
                // release arrive in the same frame.
                int downs = 0, ups = 0;
                foreach (var e in backend.Events)
                {
                    if (e.Kind == InputEventKind.PointerDown) downs++;
                    if (e.Kind == InputEventKind.PointerUp) ups++;
                }
                if (downs > 0 && ups > 0) framesWithBoth++;
                if (backend.KeyPressed(Key.Escape)) escapes++;
                // Three quick clicks and a quick Escape, each sent in one go between two frames.
                if (frame is 5 or 8 or 11)
                {
                    // XTest takes positions on the screen, not in the window, so the window's own
                    // position is added: a window at (100, 50) is clicked at (300, 250).
                    var window = RL.GetWindowPosition();
                    x.Click((int)window.X + 200, (int)window.Y + 200);
                }
                if (frame == 14) x.TapKey("Escape");
                // The last input goes out at frame 14, which leaves six frames for it to arrive
                // before the loop ends.
                if (frame == 20) loop.Stop();
            };
            loop.Run();
        }
        finally
        {
            world.Dispose();
        }
        Assert.Equal(3, counter.Taps);
        // The clicks are three frames apart, so each should have a frame to itself. One frame
        // holding two clicks would count once and bring this below 3.
        Assert.Equal(3, framesWithBoth);
        Assert.Equal(1, escapes);
    }

    /// <summary>Input injected into the X server through its test extension, as a device would send it.</summary>
    private sealed class XTest : IDisposable
    {
        /// <summary>
        /// A connection separate from the window's own. This object owns it, and Dispose closes it.
        /// </summary>
        private readonly nint _display;
        private XTest(nint display) => _display = display;

        public static XTest Open()
        {
            // A null name makes Xlib use the DISPLAY environment variable. It returns 0 if no
            // server answers.
            var display = XOpenDisplay(0);
            Assert.True(display != 0, "cannot open the X display");
            return new XTest(display);
        }

        public void Click(int x, int y)
        {
            // The pointer has to move first, since a button event carries no position. Screen -1
            // means the one the pointer is on, and the last argument is a delay of 0 ms.
            Sent(XTestFakeMotionEvent(_display, -1, x, y, 0));
            Sent(XTestFakeButtonEvent(_display, 1, true, 0));
            Sent(XTestFakeButtonEvent(_display, 1, false, 0));
            // Xlib buffers requests. XSync sends them and waits until the server has handled them,
            // so press and release are both through before the next frame. Passing false keeps
            // events already queued.
            _ = XSync(_display, false); // its result carries no status
        }

        public void TapKey(string name)
        {
            // Key codes depend on the keyboard layout, so the name is turned into a keysym and
            // then into this server's code for it.
            uint code = XKeysymToKeycode(_display, XStringToKeysym(name));
            Sent(XTestFakeKeyEvent(_display, code, true, 0));
            Sent(XTestFakeKeyEvent(_display, code, false, 0));
            _ = XSync(_display, false);
        }

        // XTest answers 0 when it could not queue the event; the test would then fail far from the cause.
        private static void Sent(int status) => Assert.True(status != 0, "XTest refused a fake event");

        public void Dispose() => _ = XCloseDisplay(_display); // nothing to do if closing fails

        /// <summary>
        /// The signatures follow the C types on 64-bit Linux: pointers are nint and unsigned long
        /// is nuint. A C# bool is passed as four bytes by default, which matches X's int-sized
        /// Bool.
        /// </summary>
        [DllImport("libX11.so.6")] private static extern nint XOpenDisplay(nint name);
        [DllImport("libX11.so.6")] private static extern int XCloseDisplay(nint display);
        [DllImport("libX11.so.6")] private static extern int XSync(nint display, bool discard);
        [DllImport("libX11.so.6")] private static extern nuint XStringToKeysym(string name);
        [DllImport("libX11.so.6")] private static extern byte XKeysymToKeycode(nint display, nuint keysym);
        [DllImport("libXtst.so.6")] private static extern int XTestFakeMotionEvent(nint display, int screen, int x, int y, nuint delay);
        [DllImport("libXtst.so.6")] private static extern int XTestFakeButtonEvent(nint display, uint button, bool press, nuint delay);
        [DllImport("libXtst.so.6")] private static extern int XTestFakeKeyEvent(nint display, uint keycode, bool press, nuint delay);
    }
}
