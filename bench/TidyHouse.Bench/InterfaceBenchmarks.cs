using System.Numerics;
using BenchmarkDotNet.Attributes;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Hosting;
using TidyHouse.Engine.Rendering;
using TidyHouse.Engine.Ui;

namespace TidyHouse.Bench;

/// <summary>
/// A busy interface: 20 panels, each in a group, every other one masked, with ten images and a label
/// apiece. A steady frame draws it; a touch on the empty middle walks every element.
/// </summary>
[MemoryDiagnoser, MinColumn]
public class InterfaceBenchmarks
{
    private HeadlessHost _host = null!;
    private Vector2 _empty;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var canvas = _host.World.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        for (int p = 0; p < 20; p++)
        {
            var panel = _host.World.CreateObject("panel" + p, canvas.transform);
            panel.AddComponent<Image>();
            var rt = panel.GetComponent<RectTransform>()!;
            rt.SetSize(80, 80);
            rt.anchoredPosition = new Vector2(-900 + p * 90, 450);
            panel.AddComponent<CanvasGroup>();
            if (p % 2 == 0) panel.AddComponent<Mask>();
            for (int i = 0; i < 10; i++)
            {
                var image = _host.World.CreateObject("image" + i, panel.transform);
                image.AddComponent<Image>();
                image.GetComponent<RectTransform>()!.SetSize(20, 20);
            }
            _host.World.CreateObject("label", panel.transform).AddComponent<Text>().text = "label " + p;
        }
        _host.Frames(2);
        _empty = new Vector2(_host.Backend.ScreenWidth / 2f, _host.Backend.ScreenHeight / 2f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>A steady frame of the whole interface.</summary>
    [Benchmark]
    public void DrawFrameInterface() => _host.Frame();

    /// <summary>A touch that finds nothing, after trying every element.</summary>
    [Benchmark]
    public GameObject? HitTestInterface() => _host.World.Graphics.HitTest(_empty);
}
