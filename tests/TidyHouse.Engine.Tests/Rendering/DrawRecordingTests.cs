/*
 * Checks when two recorded frames count as equal, and that a recording can be played back into
 * another target. Frame builds the same small scene each time, with at most one value altered, and
 * SameAs compares the results. RecordInto turns a second recording into a draw target, so Replay
 * can make a copy through the ordinary drawing calls.
 */
using System.Numerics;
using TidyHouse.Engine.Hosting;
using TidyHouse.Engine.Rendering;

namespace TidyHouse.Engine.Tests.Rendering;

public class DrawRecordingTests
{
    /// <summary>
    /// Must stay above the next line: static fields are set in the order they are written, and the
    /// two textures are made from this one.
    /// </summary>
    private static readonly HeadlessBackend Textures = new();
    /// <summary>
    /// Same size and same pixel argument, so the "texture" case differs only in which texture is
    /// drawn.
    /// </summary>
    private static readonly Texture Picture = Textures.CreateTexture(4, 4, []), Other = Textures.CreateTexture(4, 4, []);
    private static readonly ScreenQuad Quad = new(new Vector2(100, 50), new Vector2(40, 20), 0);

    /// <summary>One frame of a little scene; <paramref name="change"/> alters one value of it.</summary>
    private static DrawRecording Frame(string change = "", int width = 1280)
    {
        // The altered values are kept small, such as half a pixel in position, 0.01 in alpha or
        // one row of clip, so a comparison that rounds would be caught.
        var r = new DrawRecording();
        r.Reset(width, 720);
        r.Clear(change == "clear" ? Color.White : Color.Black);
        r.DrawTexture(change == "texture" ? Other : Picture, change == "position" ? Quad with { Center = new Vector2(100, 50.5f) } : Quad,
            change == "uv" ? new UvRect(1, 0, -1, 1) : UvRect.Full, change == "alpha" ? new Color(1, 1, 1, 0.99f) : Color.White);
        r.SetClip(change == "clip" ? new PixelRect(0, 0, 10, 11) : new PixelRect(0, 0, 10, 10));
        r.FillQuad(change == "turn" ? Quad with { Rotation = 1 } : Quad, new Color(1, 0, 0));
        r.SetClip(null);
        r.DrawText(change == "text" ? "4:29" : "4:30", new Vector2(10, 10), change == "text size" ? 31 : 30, Color.White);
        if (change == "one more") r.FillQuad(Quad, Color.Black);
        return r;
    }

    [Theory]
    [InlineData("clear")]
    [InlineData("texture")]
    [InlineData("position")]
    [InlineData("uv")]
    [InlineData("alpha")]
    [InlineData("clip")]
    [InlineData("turn")]
    [InlineData("text")]
    [InlineData("text size")]
    [InlineData("one more")]
    public void AFrameDiffersFromTheLastWhenAnyDrawnValueDiffers(string change)
    {
        Assert.False(Frame(change).SameAs(Frame()));
        // Asked both ways round because in "one more" the shorter frame is the exact beginning of
        // the longer one.
        Assert.False(Frame().SameAs(Frame(change)));
    }

    [Fact]
    public void TheSameCallsWithTheSameValuesOnTheSameScreenAreTheSameFrame()
    {
        // Equal texts are the same whether or not they are the same string object.
        var a = Frame();
        var b = new DrawRecording();
        // Replay passes on drawing calls only, so the screen size has to be set by hand for the
        // two to match.
        b.Reset(1280, 720);
        Frame().Replay(new RecordInto(b));
        Assert.True(a.SameAs(b));
        Assert.False(Frame(width: 1281).SameAs(a));
    }

    [Fact]
    public void PlayBackGoesOnFromWhereItStoppedAndAReleasedTextureIsNoticed()
    {
        var frame = Frame();
        var into = new DrawRecording();
        into.Reset(1280, 720);
        var target = new RecordInto(into);
        int done = frame.Replay(target, 0);
        Assert.Equal(frame.Count, done);
        // Starting at the end draws nothing and returns the same position; the SameAs below would
        // fail if any call had been repeated.
        Assert.Equal(done, frame.Replay(target, done));
        Assert.True(into.SameAs(frame));

        Assert.False(frame.DrawsReleasedTexture());
        // A texture of its own, since releasing the shared Picture would spoil it for the other
        // tests.
        var texture = Textures.CreateTexture(2, 2, []);
        var drawsIt = new DrawRecording();
        drawsIt.DrawTexture(texture, Quad, UvRect.Full, Color.White);
        Textures.ReleaseTexture(texture);
        Assert.True(drawsIt.DrawsReleasedTexture());
    }

    private sealed class RecordInto(DrawRecording r) : IDrawTarget
    {
        public void Clear(Color color) => r.Clear(color);
        public void DrawTexture(Texture texture, in ScreenQuad quad, in UvRect uv, Color tint) => r.DrawTexture(texture, quad, uv, tint);
        public void FillQuad(in ScreenQuad quad, Color color) => r.FillQuad(quad, color);
        public void SetClip(PixelRect? rect) => r.SetClip(rect);
        /// <summary>
        /// Copies the text into a new string object, so equality has to rest on the characters.
        /// </summary>
        public void DrawText(string text, Vector2 topLeft, float pixelSize, Color color) => r.DrawText(new string(text.AsSpan()), topLeft, pixelSize, color);
    }
}
