using System.Globalization;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Rendering;
using TidyHouse.Engine.Ui;

namespace TidyHouse.Diagnostics;

/// <summary>
/// The average frame rate, refreshed every <see cref="updateInterval"/> seconds and coloured by how
/// healthy it is: red below 15, yellow below 25, green from 25. Shown on the label of its own object
/// when it has one, and in the debug overlay.
/// </summary>
#pragma warning disable IDE1006 // the field names are the counter's own
public class FPS_Counter : Behaviour
{
    public static readonly Color Red = new(1f, 0.25f, 0.2f);
    public static readonly Color Yellow = new(1f, 0.9f, 0.15f);
    public static readonly Color Green = new(0.3f, 1f, 0.35f);

    public float updateInterval = 0.5f;
    private float accum;
    private int frames;
    private float timeleft;
    private Text? FPS_Text;

    /// <summary>The last refreshed reading ("" before the first) and its colour.</summary>
    public string Reading { get; private set; } = "";
    public Color ReadingColor { get; private set; } = Green;

    protected override void Start()
    {
        timeleft = updateInterval;
        FPS_Text = GetComponent<Text>();
    }

    protected override void Update()
    {
        float dt = World.Time.deltaTime;
        // With the game stopped (time scale 0) frames take no game time: keep the last reading.
        if (dt <= 0) return;
        timeleft -= dt;
        accum += World.Time.timeScale / dt;
        frames++;
        if (timeleft > 0) return;
        float rate = accum / frames;
        Reading = string.Format(CultureInfo.InvariantCulture, "{0:F2} FPS", rate);
        ReadingColor = ColorOf(rate);
        if (FPS_Text is not null)
        {
            FPS_Text.text = Reading;
            FPS_Text.color = ReadingColor;
        }
        accum = 0;
        frames = 0;
        timeleft = updateInterval;
    }

    public static Color ColorOf(float rate) => rate < 15 ? Red : rate < 25 ? Yellow : Green;
}
#pragma warning restore IDE1006
