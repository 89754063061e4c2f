using Raylib_cs;
using RL = Raylib_cs.Raylib;
using TidyHouse.Engine.Hosting;
using TidyHouse.Engine.Rendering;

namespace TidyHouse.Engine.Raylib;

// A frame is recorded while the world draws and put on the screen when it ends, unless it looks
// exactly like the picture already there: an unchanged screen costs the renderer nothing.
public sealed partial class RaylibBackend
{
    private DrawRecording _frame = new(), _shown = new();
    private readonly ScreenTarget _screen = null!;
    private readonly List<Texture> _releaseAfterFrame = new();
    private readonly WindowEvents? _wake;
    private readonly bool _presentUnchanged;
    private int _replayed;       // calls of this frame already on the screen (a screen read draws early)
    private bool _drawing;       // raylib is drawing this frame
    private bool _polled;        // input was read since the last frame began
    private bool _everShown;

    /// <inheritdoc/>
    public bool FrameShown { get; private set; }
    /// <summary>Frames put on the screen so far.</summary>
    public long FramesShown { get; private set; }
    /// <inheritdoc/>
    public bool HoldPicture { get; set; }

    /// <inheritdoc/>
    public void BeginFrame()
    {
        if (_inFrame) throw new InvalidOperationException("BeginFrame twice without EndFrame");
        if (!_polled) Poll(wait: false);
        _polled = false;
        _input.NextFrame();
        _counts.Reset();
        _clip = null;
        _frame.Reset(ScreenWidth, ScreenHeight);
        _replayed = 0;
        _inFrame = true;
    }

    /// <summary>
    /// Shows the frame if it differs from the picture on the screen (or the window asked to be
    /// repainted), then reads input for the next one. While <see cref="HoldPicture"/> is set only a
    /// repaint draws, and it draws the picture the screen had.
    /// </summary>
    public void EndFrame()
    {
        if (!_inFrame) throw new InvalidOperationException("EndFrame without BeginFrame");
        _inFrame = false;
        bool repaint = WindowEvents.TakeRepaint();
        var picture = _frame;
        if (HoldPicture && !_drawing)
        {
            if (repaint && _everShown && !_shown.DrawsReleasedTexture()) picture = _shown;
            else if (!repaint || !_everShown) picture = null;
        }
        else if (!_drawing && !_presentUnchanged && !repaint && _everShown && _frame.SameAs(_shown)) picture = null;

        FrameShown = picture is not null;
        if (picture is not null) Show(picture);
        foreach (var texture in _releaseAfterFrame) RL.UnloadTexture(((RaylibTexture)texture).Native);
        _releaseAfterFrame.Clear();
    }

    private void Show(DrawRecording picture)
    {
        if (!_drawing) BeginDrawing();
        _replayed = picture.Replay(_screen, ReferenceEquals(picture, _frame) ? _replayed : 0);
        _screen.SetClip(null);
        RL.EndBlendMode();
        RL.EndDrawing();
        _drawing = false;
        // raylib read the input as the frame went up.
        _input.Gather();
        _polled = true;
        if (ReferenceEquals(picture, _frame)) (_frame, _shown) = (_shown, _frame);
        FramesShown++;
        if (_everShown) return;
        _everShown = true;
        StartTrace.Mark("first frame presented");
        if (_audioAfterFirstFrame) OpenAudio();
    }

    private void BeginDrawing()
    {
        RL.BeginDrawing();
        RL.BeginBlendMode(BlendMode.AlphaPremultiply);
        _drawing = true;
    }

    // A screen read mid-frame needs the frame's pixels: what is recorded so far is drawn now, and the
    // frame is shown when it ends.
    private void DrawRecordedSoFar()
    {
        if (!_drawing) BeginDrawing();
        _replayed = _frame.Replay(_screen, _replayed);
    }

    /// <inheritdoc/>
    public bool WaitForInput(double seconds)
    {
        if (_inFrame) throw new InvalidOperationException("Wait between frames, not inside one");
        int waiting = _input.Waiting;
        bool focused = Focused, minimized = Minimized, repaint = WindowEvents.RepaintAsked;
        int width = ScreenWidth, height = ScreenHeight;
        Poll(wait: seconds > 0, seconds);
        return _input.Waiting > waiting || focused != Focused || minimized != Minimized
            || width != ScreenWidth || height != ScreenHeight || (!repaint && WindowEvents.RepaintAsked);
    }

    // raylib's poll forgets the keys of the poll before, so what it brought is gathered at once.
    private void Poll(bool wait, double seconds = 0)
    {
        if (wait && _wake is not null)
        {
            // Blocks until an event arrives; the waker posts an empty one when the time is up.
            _wake.WakeIn(seconds);
            RL.EnableEventWaiting();
            RL.PollInputEvents();
            RL.DisableEventWaiting();
        }
        else
        {
            if (wait) Thread.Sleep(TimeSpan.FromSeconds(seconds));
            RL.PollInputEvents();
        }
        _input.Gather();
        _polled = true;
    }
}
