/*
 * Measures four per-frame costs of the engine in two headless worlds that are built once and
 * shared by the benchmarks. The first world holds 200 moving coroutines and the object that
 * receives messages; the second holds a camera and 500 sprites. Setup must run first, because the
 * fields stay null until then, and it already runs a few frames, so the work of the first ones
 * stays out of the timings. Cleanup disposes both worlds.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Hosting;
using TidyHouse.Engine.Physics;
using TidyHouse.Engine.Rendering;

namespace TidyHouse.Bench;

/// <summary>The engine's hot paths: sequences, messages, hit tests and drawing 500 sprites.</summary>
[MemoryDiagnoser]
public class EngineBenchmarks
{
    private sealed class Receiver : Behaviour
    {
        public int Count;
        public void TaskCompleted() => Count++;
    }

    private sealed class Glider : Behaviour
    {
        /// <summary>
        /// Shared by all gliders, so the loop allocates no new wait object per turn.
        /// </summary>
        private static readonly WaitForSeconds Step = new(0.02f);

        protected override void Start() => StartCoroutine(nameof(Glide), Glide());

        private IEnumerator Glide()
        {
            // Never ends, so the number of running sequences stays at 200 however many frames are
            // measured.
            while (true)
            {
                transform.localPosition += new Vector3(0.001f, 0, 0);
                yield return Step;
                yield return null;
            }
        }
    }

    private HeadlessHost _sequences = null!;
    private HeadlessHost _sprites = null!;
    private GameObject _receiver = null!;
    private Vector2 _probe;

    [GlobalSetup]
    public void Setup()
    {
        _sequences = new HeadlessHost();
        for (int i = 0; i < 200; i++) _sequences.World.CreateObject("g" + i).AddComponent<Glider>();
        _sequences.Frames(3);

        _receiver = _sequences.World.CreateObject("camera");
        _receiver.AddComponent<Receiver>();
        // Sent once here, so whatever the first send alone has to do is not measured.
        _receiver.SendMessage(nameof(Receiver.TaskCompleted));

        _sprites = new HeadlessHost();
        _sprites.World.CreateObject("camera").AddComponent<Camera>();
        var sprite = new Sprite("box", 100, 100, null);
        // The fixed seed gives every run the same layout: x from -8 to 8, y from -5 to 5, and
        // sorting orders 0 to 9, so many sprites share an order.
        var rng = new Random(1);
        for (int i = 0; i < 500; i++)
        {
            var go = _sprites.World.CreateObject("s" + i);
            go.transform.position = new Vector3(rng.NextSingle() * 16 - 8, rng.NextSingle() * 10 - 5, 0);
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = sprite;
            r.sortingOrder = rng.Next(10);
            go.AddComponent<BoxCollider2D>();
        }
        _sprites.Frames(2);
        // Converted once here, so HitTest times only the search.
        _probe = _sprites.ScreenOf(Vector3.Zero);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _sequences.Dispose();
        _sprites.Dispose();
    }

    /// <summary>One frame of 200 timed sequences that wait 0.02 s and a frame in turn.</summary>
    [Benchmark]
    public void SequencesFrame() => _sequences.Frame();

    [Benchmark]
    public void SendMessage() => _receiver.SendMessage(nameof(Receiver.TaskCompleted));

    /// <summary>Finding the topmost of 500 sprites under a point.</summary>
    [Benchmark]
    public GameObject? HitTest() => _sprites.World.Graphics.HitTest(_probe);

    /// <summary>A steady frame of 500 sorted sprites: update, draw list and draw submission.</summary>
    [Benchmark]
    public void DrawFrame500Sprites() => _sprites.Frame();
}
