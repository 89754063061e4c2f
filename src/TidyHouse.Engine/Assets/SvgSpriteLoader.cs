using System.Diagnostics;
using System.Numerics;
using System.Security.Cryptography;
using Svg.Skia;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Hosting;
using TidyHouse.Engine.Platform;
using TidyHouse.Engine.Rendering;
using TidyHouse.Engine.Resources;

namespace TidyHouse.Engine.Assets;

/// <summary>
/// The vector art pipeline: sprites from <c>&lt;assetRoot&gt;/&lt;path&gt;.svg</c>, rasterised at the size
/// they are drawn at.
///
/// Textures are made per (art content, size step), the steps being <see cref="SizeLadder"/>'s per axis,
/// so a picture drawn at a steady size is rasterised once and a cache hit allocates nothing. Every
/// raster also goes to a disk cache keyed by content hash and size, so a second start reads pixels
/// instead of drawing them. The first texture of a sprite is made on the spot; later sizes (a window
/// resize, a pop-up growing) are made on a worker while the nearest texture made so far stands in.
///
/// Call from the thread that owns the graphics backend. Textures live until
/// <see cref="ReleaseUnused"/> frees those of art no live object shows.
/// </summary>
public sealed class SvgSpriteLoader : ISpriteLoader, ISpriteSource, IDisposable
{
    private sealed class Baked(Texture texture, int generation)
    {
        public readonly Texture Texture = texture;
        public int LastUsed = generation;
    }

    private readonly record struct Raster(int Step, int Width, int Height, byte[] Rgba);

    private sealed class Art(string path, string hash, byte[] svg, float width, float height)
    {
        public readonly string Path = path;
        public readonly string Hash = hash;
        public readonly float Width = width;
        public readonly float Height = height;
        public readonly Lock Gate = new();
        public readonly Dictionary<int, Baked> Textures = new();
        public byte[] Svg = svg;
        public SKSvg? Parsed;
        public bool ParseFailed;
        public Task<Raster?>? Pending;
    }

    private readonly World _world;
    private readonly ArtDiskCache _disk;
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Art> _art = new(StringComparer.Ordinal);
    private int _generation;
    private int _rasterised, _fromDisk;
    // Pictures read on workers in the order they will be needed (see PreloadInBackground). The arrays
    // are written before the workers start and only their slots change after.
    private string[] _queue = [];
    private Dictionary<string, int>? _queued;
    private int[] _claimed = [];
    private TaskCompletionSource<Prepared>[] _prepared = [];
    private int _next = -1;
    private volatile bool _stopPreload;
    private Task _preloading = Task.CompletedTask;
    private Task _preloadStart = Task.CompletedTask;
    // Time per frame spent reading cached first textures on the spot.
    private static readonly long OnTheSpotBudget = Stopwatch.Frequency / 100;
    private long _onTheSpotFrame = -1, _onTheSpotTicks;

    /// <param name="world">Gives the graphics backend that textures are made on, and the log.</param>
    /// <param name="assetRoot">The folder resource paths are relative to.</param>
    /// <param name="cacheFolder">The disk cache; null for <c>art</c> in the per-user cache folder.</param>
    public SvgSpriteLoader(World world, string assetRoot, string? cacheFolder = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentException.ThrowIfNullOrEmpty(assetRoot);
        _world = world;
        AssetRoot = System.IO.Path.GetFullPath(assetRoot);
        _disk = new ArtDiskCache(System.IO.Path.GetFullPath(cacheFolder ?? System.IO.Path.Combine(UserFolders.Cache, "art")), world.Log.Warning);
    }

    /// <summary>The folder the art paths are read from.</summary>
    public string AssetRoot { get; }
    /// <summary>The folder where rendered textures are kept between runs.</summary>
    internal string CacheFolder => _disk.Folder;
    /// <summary>False makes every texture on the spot (exact, deterministic frames for tests and tools).</summary>
    public bool RasteriseInBackground { get; set; } = true;
    /// <summary>
    /// Textures get their size but no pixels, for a backend that draws nothing (headless runs and
    /// benchmarks): no rasterising and no disk cache.
    /// </summary>
    public bool SizesOnly { get; set; }
    /// <summary>
    /// With <see cref="RasteriseInBackground"/>: a sprite's first texture, unless the disk cache holds
    /// it, is drawn in the background too, and the sprite is not shown until it is there. A cold start
    /// then shows its first frame without waiting for every picture, which arrive together a few frames
    /// later, rasterised in parallel.
    /// </summary>
    public bool FirstTextureInBackground { get; set; }
    /// <summary>
    /// The largest size, in native pixels, anything is drawn at (a game's full-screen picture). Art
    /// declaring more is shrunk to fit, aspect kept, with a warning, so one bad file cannot cover the
    /// screen or ask for a giant raster. Null: no limit.
    /// </summary>
    public (float Width, float Height)? LargestSize { get; set; }
    /// <summary>
    /// Which pictures get an <see cref="Sprite.Outline"/> (by resource path); null: all. An outline needs
    /// the picture drawn once, so leaving it off where nothing asks for it (menus) lets a scene be built
    /// from the pictures' sizes alone, before the vector library has even loaded.
    /// </summary>
    public Func<string, bool>? Outlined { get; set; }
    /// <summary>Rasters drawn by Skia so far (outlines included).</summary>
    public int Rasterised => Volatile.Read(ref _rasterised);
    /// <summary>Rasters read back from the disk cache so far.</summary>
    public int FromDisk => Volatile.Read(ref _fromDisk);
    /// <summary>Textures alive on the backend.</summary>
    public int LiveTextures
    {
        get
        {
            int n = 0;
            foreach (var a in _art.Values) n += a.Textures.Count;
            return n;
        }
    }

    /// <inheritdoc/>
    public bool PicturesPending
    {
        get
        {
            foreach (var a in _art.Values)
                if (a.Textures.Count == 0 && a.Pending is { IsCompleted: false }) return true;
            return false;
        }
    }

    /// <summary>Writes "art cache: N rasterised, M from disk" to the log.</summary>
    public void LogSummary() => _world.Log.Info($"art cache: {Rasterised} rasterised, {FromDisk} from disk");

    // Loading ----------------------------------------------------------------------------------------

    /// <inheritdoc/>
    public Sprite? Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (_sprites.TryGetValue(path, out var known)) return known;
        // A picture the workers have not reached yet is read here at once; one under way is waited for.
        if (_queued is not null && _queued.TryGetValue(path, out int i)) return Keep(Take(i));
        return Keep(Prepare(path));
    }

    /// <summary>
    /// Reads and outlines every picture under the asset folder on worker threads, lowest
    /// <paramref name="order"/> first, while the game runs: <see cref="Load"/> of a picture not read yet
    /// reads it on the spot, and of one being read waits for just that one. Call once, before drawing
    /// starts; <see cref="Dispose"/> stops the workers. With <paramref name="after"/> the workers start
    /// once it is done (until then every picture is read when first loaded).
    /// </summary>
    public void PreloadInBackground(Func<string, int> order, Task? after = null)
    {
        ArgumentNullException.ThrowIfNull(order);
        if (_queued is not null) throw new InvalidOperationException("The pictures are already being read in the background");
        _queue = ArtPaths().Where(p => !_sprites.ContainsKey(p)).OrderBy(order).ThenBy(p => p, StringComparer.Ordinal).ToArray();
        _claimed = new int[_queue.Length];
        _prepared = new TaskCompletionSource<Prepared>[_queue.Length];
        for (int i = 0; i < _queue.Length; i++) _prepared[i] = new TaskCompletionSource<Prepared>(TaskCreationOptions.RunContinuationsAsynchronously);
        _queued = new Dictionary<string, int>(_queue.Length, StringComparer.Ordinal);
        for (int i = 0; i < _queue.Length; i++) _queued[_queue[i]] = i;
        int workers = Math.Clamp(Environment.ProcessorCount / 2, 1, 4);
        after ??= Task.CompletedTask;
        _preloadStart = after;
        _preloading = Task.WhenAll(Enumerable.Range(0, workers).Select(_ => after.ContinueWith(_ => PreloadWork(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default)));
    }

    private void PreloadWork()
    {
        while (!_stopPreload)
        {
            int i = Interlocked.Increment(ref _next);
            if (i >= _queue.Length) return;
            Take(i);
            if (i == _queue.Length - 1) StartTrace.Mark("every picture read");
        }
    }

    // Whoever claims a queued picture first reads it; the other waits for that result.
    private Prepared Take(int i)
    {
        if (Interlocked.Exchange(ref _claimed[i], 1) != 0) return _prepared[i].Task.GetAwaiter().GetResult();
        Prepared p;
        try { p = Prepare(_queue[i]); }
        catch (Exception e) { p = new Prepared(_queue[i], null, null, $"Cannot read art {_queue[i]}: {e.Message}"); }
        _prepared[i].SetResult(p);
        return p;
    }

    private IEnumerable<string> ArtPaths() =>
        Directory.Exists(AssetRoot)
            ? Directory.EnumerateFiles(AssetRoot, "*.svg", SearchOption.AllDirectories)
                .Select(f => System.IO.Path.ChangeExtension(System.IO.Path.GetRelativePath(AssetRoot, f), null).Replace('\\', '/'))
            : [];

    /// <summary>
    /// Reads and outlines every picture under the asset folder on worker threads, so the scenes that
    /// follow find them loaded. Call it before the world draws (it fills the loader's tables at the end).
    /// </summary>
    internal void PreloadAll()
    {
        var paths = ArtPaths().Where(p => !_sprites.ContainsKey(p)).ToArray();
        var prepared = new Prepared[paths.Length];
        Parallel.For(0, paths.Length, i => prepared[i] = Prepare(paths[i]));
        foreach (var p in prepared) Keep(p);
    }

    /// <summary>A picture read, measured and outlined, or why it could not be.</summary>
    private readonly record struct Prepared(string Path, Art? Art, Sprite? Sprite, string? Problem, string? Note = null);

    private Sprite? Keep(in Prepared p)
    {
        if (p.Problem is not null) { _world.Log.WarningOnce(p.Problem); return null; }
        if (p.Note is not null) _world.Log.WarningOnce(p.Note);
        // Sprites find their art by content key, so art already known (with its textures) is kept.
        _art.TryAdd(p.Sprite!.ContentKey, p.Art!);
        _sprites[p.Path] = p.Sprite;
        return p.Sprite;
    }

    // Touches no table of the loader, so pictures can be prepared side by side.
    private Prepared Prepare(string path)
    {
        var file = FileOf(path);
        if (file is null) return new Prepared(path, null, null, $"Art path '{path}' leaves the asset folder");
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Prepared(path, null, null, e is FileNotFoundException or DirectoryNotFoundException
                ? $"No art file {file}"
                : $"Cannot read art file {file}: {e.Message}");
        }
        if (SvgSize.Read(bytes) is not var (width, height))
            return new Prepared(path, null, null, $"Art file {file} is not an SVG with a size");
        string? note = null;
        if (LargestSize is var (maxW, maxH) && (width > maxW || height > maxH))
        {
            float scale = MathF.Min(maxW / width, maxH / height);
            note = $"Art file {file} declares {width:0.#}x{height:0.#} px, larger than anything is drawn at; shown at most {maxW:0.#}x{maxH:0.#}";
            (width, height) = (width * scale, height * scale);
        }

        var hash = Convert.ToHexStringLower(SHA256.HashData(bytes).AsSpan(0, 12));
        var key = $"{path}#{hash}";
        var art = new Art(path, hash, bytes, width, height);
        Vector2[]? outline = null;
        if (Outlined?.Invoke(path) ?? true)
        {
            var (ow, oh) = SvgRasterizer.OutlineRasterSize(width, height);
            var pixels = Produce(art, ow, oh);
            if (pixels is null) return new Prepared(path, null, null, CannotDraw(path));
            outline = SvgRasterizer.Outline(pixels, ow, oh, width, height);
        }
        var sprite = new Sprite(path, width, height, this) { ContentKey = key, Outline = outline };
        return new Prepared(path, art, sprite, null, note);
    }

    private string CannotDraw(string path) => $"Art file {FileOf(path)} cannot be drawn";

    private string? FileOf(string path)
    {
        var full = System.IO.Path.GetFullPath(System.IO.Path.Combine(AssetRoot, path + ".svg"));
        var root = AssetRoot.EndsWith(System.IO.Path.DirectorySeparatorChar) ? AssetRoot : AssetRoot + System.IO.Path.DirectorySeparatorChar;
        return full.StartsWith(root, StringComparison.Ordinal) ? full : null;
    }

    private byte[]? FromDiskCache(Art art, int width, int height)
    {
        var cached = _disk.TryRead(art.Hash, width, height);
        if (cached is not null) Interlocked.Increment(ref _fromDisk);
        return cached;
    }

    /// <summary>Pixels of the art at a size: from the disk cache, else drawn (and then cached). Null if it cannot be drawn.</summary>
    private byte[]? Produce(Art art, int width, int height, bool useDisk = true)
    {
        if (useDisk && FromDiskCache(art, width, height) is { } cached) return cached;
        byte[] pixels;
        lock (art.Gate)
        {
            if (art.ParseFailed) return null;
            if (art.Parsed is null)
            {
                art.Parsed = SvgRasterizer.Parse(art.Svg);
                if (art.Parsed is null)
                {
                    art.ParseFailed = true;
                    // A picture read without an outline is first drawn here, so this is where it is found broken.
                    _world.Log.WarningOnce(CannotDraw(art.Path));
                    return null;
                }
            }
            pixels = SvgRasterizer.Render(art.Parsed.Picture!, width, height);
        }
        Interlocked.Increment(ref _rasterised);
        if (useDisk) _disk.Write(art.Hash, width, height, pixels);
        return pixels;
    }

    /// <summary>Straight-alpha RGBA of a sprite of this loader at any size, drawn afresh, no cache involved (tools).</summary>
    public byte[]? RasteriseToRgba(Sprite sprite, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        return _art.TryGetValue(sprite.ContentKey, out var art) ? Produce(art, width, height, useDisk: false) : null;
    }

    // Textures ---------------------------------------------------------------------------------------

    /// <summary>
    /// Loads the rasteriser (its native library and code, a first picture parsed and drawn), so the first
    /// real picture takes only its own time. Any thread, once, as early as can be.
    /// </summary>
    public static void WarmUp()
    {
        using var parsed = SvgRasterizer.Parse("<svg xmlns='http://www.w3.org/2000/svg' width='4' height='4'><linearGradient id='g'><stop offset='0' stop-color='#fff'/></linearGradient><path d='M0 0h4v4z' fill='url(#g)' stroke='#000'/></svg>"u8.ToArray());
        if (parsed?.Picture is { } picture) SvgRasterizer.Render(picture, 4, 4);
    }

    /// <summary>
    /// Starts making the texture of <paramref name="sprite"/> for about that drawn size on a worker, before
    /// anything draws it (while the window opens, say), so the first frame that draws it near that size
    /// has it at once. Call before drawing starts, from one thread; returns the work, to wait for.
    /// </summary>
    public Task Prefetch(Sprite sprite, int pixelWidth, int pixelHeight)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (SizesOnly || pixelWidth < 1 || pixelHeight < 1 || !_art.TryGetValue(sprite.ContentKey, out var art) || art.Textures.Count > 0)
            return Task.CompletedTask;
        if (art.Pending is { } started) return started;
        int iw = SizeLadder.IndexOf(pixelWidth), ih = SizeLadder.IndexOf(pixelHeight);
        int step = (iw << 8) | ih, width = SizeLadder.SizeAt(iw), height = SizeLadder.SizeAt(ih);
        return art.Pending = Task.Run(() => Produce(art, width, height) is { } px ? new Raster(step, width, height, px) : (Raster?)null);
    }


    /// <inheritdoc/>
    public Texture? GetTexture(Sprite sprite, int pixelWidth, int pixelHeight)
    {
        if (!_art.TryGetValue(sprite.ContentKey, out var art)) return null;
        int iw = SizeLadder.IndexOf(pixelWidth), ih = SizeLadder.IndexOf(pixelHeight);
        int step = (iw << 8) | ih;
        if (art.Textures.TryGetValue(step, out var hit))
        {
            hit.LastUsed = _generation;
            return hit.Texture;
        }
        return Miss(art, step, SizeLadder.SizeAt(iw), SizeLadder.SizeAt(ih));
    }

    private Texture? Miss(Art art, int step, int width, int height)
    {
        if (art.ParseFailed) return null;
        if (SizesOnly) return Upload(art, new Raster(step, width, height, []));
        if (art.Pending is { IsCompleted: true } done)
        {
            art.Pending = null;
            if (!done.IsCompletedSuccessfully) _world.Log.Exception(done.Exception!.InnerException ?? done.Exception, $"rasterising '{art.Path}'");
            else if (done.Result is { } r && !art.Textures.ContainsKey(r.Step)) Upload(art, r);
            if (art.Textures.TryGetValue(step, out var now)) return now.Texture;
        }
        if ((art.Textures.Count > 0 || FirstTextureInBackground) && RasteriseInBackground)
        {
            // A first texture the disk cache holds takes milliseconds to read, so a few are read here each
            // frame: a scene with its pictures cached shows them from its first frame, and one with many
            // gets the rest from the workers rather than one long frame.
            if (art.Textures.Count == 0 && art.Pending is null && OnTheSpotBudgetLeft())
            {
                long began = Stopwatch.GetTimestamp();
                var cached = FromDiskCache(art, width, height);
                var texture = cached is null ? null : Upload(art, new Raster(step, width, height, cached));
                _onTheSpotTicks += Stopwatch.GetTimestamp() - began;
                if (texture is not null) return texture;
            }
            art.Pending ??= Task.Run(() => Produce(art, width, height) is { } px ? new Raster(step, width, height, px) : (Raster?)null);
            return Nearest(art, width, height);
        }
        if (art.Pending is { } running && !running.IsCompleted)
        {
            // Never two draws of one picture at once; the one under way is short. Its failure is logged above on the retry.
            try { running.Wait(); }
            catch (AggregateException) { }
            return Miss(art, step, width, height);
        }
        var pixels = Produce(art, width, height);
        return pixels is null ? null : Upload(art, new Raster(step, width, height, pixels));
    }

    private bool OnTheSpotBudgetLeft()
    {
        long frame = _world.Time.frameCount;
        if (frame != _onTheSpotFrame)
        {
            _onTheSpotFrame = frame;
            _onTheSpotTicks = 0;
        }
        return _onTheSpotTicks < OnTheSpotBudget;
    }

    private Texture Upload(Art art, in Raster r)
    {
        var backend = _world.Graphics.Backend;
        if (backend is HeadlessBackend headless) headless.NextTextureName = art.Path;
        var texture = backend.CreateTexture(r.Width, r.Height, r.Rgba);
        art.Textures[r.Step] = new Baked(texture, _generation);
        return texture;
    }

    /// <summary>The texture closest in size (by ratio), marked as drawn since it stands in on screen.</summary>
    private Texture? Nearest(Art art, int width, int height)
    {
        Baked? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in art.Textures.Values)
        {
            float score = MathF.Abs(MathF.Log((float)b.Texture.Width / width)) + MathF.Abs(MathF.Log((float)b.Texture.Height / height));
            if (score < bestScore) { bestScore = score; best = b; }
        }
        if (best is null) return null;
        best.LastUsed = _generation;
        return best.Texture;
    }

    /// <summary>
    /// Frees every texture of art that no live object shows, and of the art still shown, the sizes not
    /// drawn since the previous call (left over from resizes and growing pop-ups).
    /// </summary>
    public void ReleaseUnused(IReadOnlySet<string> liveContentKeys)
    {
        var backend = _world.Graphics.Backend;
        var stale = new List<int>();
        foreach (var (key, art) in _art)
        {
            bool live = liveContentKeys.Contains(key);
            stale.Clear();
            foreach (var (step, baked) in art.Textures)
                if (!live || baked.LastUsed < _generation) stale.Add(step);
            foreach (var step in stale)
            {
                backend.ReleaseTexture(art.Textures[step].Texture);
                art.Textures.Remove(step);
            }
            if (!live)
            {
                lock (art.Gate)
                {
                    art.Parsed?.Dispose();
                    art.Parsed = null;
                }
            }
        }
        _generation++;
    }

    /// <summary>Waits for rasters under way and frees the parsed drawings; textures stay with the backend.</summary>
    public void Dispose()
    {
        _stopPreload = true;
        // Workers that never started are not waited for; started late, they find the stop and end at once.
        try { if (_preloadStart.IsCompleted) _preloading.Wait(); }
        catch (AggregateException) { }
        foreach (var art in _art.Values)
        {
            try { art.Pending?.Wait(); }
            catch (AggregateException) { }
            art.Pending = null;
            lock (art.Gate)
            {
                art.Parsed?.Dispose();
                art.Parsed = null;
            }
        }
    }
}
