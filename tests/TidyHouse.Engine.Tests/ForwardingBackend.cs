/*
 * A base for test doubles: it answers the whole backend contract by passing calls on to one
 * HeadlessBackend, so a test overrides the few members it wants to change or watch. Calls made
 * inside the inner backend do not come back through the overrides, as it knows nothing of the
 * wrapper. An override that still wants the normal effect has to call the base member or Inner
 * itself.
 */
using System.Numerics;
using TidyHouse.Engine.Audio;
using TidyHouse.Engine.Hosting;
using TidyHouse.Engine.Input;
using TidyHouse.Engine.Platform;
using TidyHouse.Engine.Rendering;

namespace TidyHouse.Engine.Tests;

/// <summary>A headless backend whose every part a test double can replace by overriding it.</summary>
internal abstract class ForwardingBackend : IBackend
{
    /// <summary>
    /// Subclasses reach the real state through this field, past their own overrides.
    /// </summary>
    protected readonly HeadlessBackend Inner;

    /// <summary>
    /// A test passes its own backend when it needs to keep hold of it; with null a fresh one is
    /// made.
    /// </summary>
    protected ForwardingBackend(HeadlessBackend? inner = null) => Inner = inner ?? new HeadlessBackend();

    /// <summary>
    /// Fixed at true and not asked of Inner.
    /// </summary>
    public virtual bool Headless => true;
    public virtual int ScreenWidth => Inner.ScreenWidth;
    public virtual int ScreenHeight => Inner.ScreenHeight;
    public virtual Texture CreateTexture(int width, int height, byte[] rgba) => Inner.CreateTexture(width, height, rgba);
    public virtual void ReleaseTexture(Texture texture) => Inner.ReleaseTexture(texture);
    public virtual void Clear(Color color) => Inner.Clear(color);
    public virtual void DrawTexture(Texture texture, in ScreenQuad quad, in UvRect uv, Color tint) => Inner.DrawTexture(texture, quad, uv, tint);
    public virtual void FillQuad(in ScreenQuad quad, Color color) => Inner.FillQuad(quad, color);
    public virtual void SetClip(PixelRect? rect) => Inner.SetClip(rect);
    public virtual Vector2 MeasureText(string text, float pixelSize) => Inner.MeasureText(text, pixelSize);
    public virtual void DrawText(string text, Vector2 topLeft, float pixelSize, Color color) => Inner.DrawText(text, topLeft, pixelSize, color);
    public virtual Vector2 PointerPosition => Inner.PointerPosition;
    public virtual ReadOnlySpan<InputEvent> Events => Inner.Events;
    public virtual bool KeyPressed(Key key) => Inner.KeyPressed(key);
    public virtual bool Available => Inner.Available;
    public virtual int Play(AudioClip clip, float volume, bool looping) => Inner.Play(clip, volume, looping);
    public virtual void StopVoice(int voice) => Inner.StopVoice(voice);
    public virtual void SetVolume(int voice, float volume) => Inner.SetVolume(voice, volume);
    public virtual bool IsPlaying(int voice) => Inner.IsPlaying(voice);
    public virtual bool CloseRequested => Inner.CloseRequested;
    public virtual bool Focused => Inner.Focused;
    public virtual bool Minimized => Inner.Minimized;
    public virtual void BeginFrame() => Inner.BeginFrame();
    public virtual void EndFrame() => Inner.EndFrame();
    public virtual bool FrameShown => Inner.FrameShown;
    /// <summary>
    /// Getter and setter both go to Inner, so the value has one home and no copy here can drift
    /// from it.
    /// </summary>
    public virtual bool HoldPicture { get => Inner.HoldPicture; set => Inner.HoldPicture = value; }
    public virtual bool WaitForInput(double seconds) => Inner.WaitForInput(seconds);
    public virtual void ToggleFullscreen() => Inner.ToggleFullscreen();
    public virtual double Now => Inner.Now;
    /// <summary>
    /// Not virtual, and Inner is left undisposed: whoever passed one in still owns it after the
    /// wrapper is gone.
    /// </summary>
    public void Dispose() { }
}
