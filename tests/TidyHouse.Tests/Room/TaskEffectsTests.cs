/*
 * Checks how ParticlesController hands out its three emitters, when RoomScene.bTaskAnim is cleared
 * after a trail lands, and how Glow tracks the dragged item. The controller and its emitters are
 * put together by hand in Trails. The busy flags of CleaningTool and Item are static, so the
 * theory sets both for each of its rows.
 */
using System.Numerics;
using TidyHouse.Content;
using TidyHouse.Engine.Particles;
using TidyHouse.Engine.Ui;
using TidyHouse.Room;

namespace TidyHouse.Tests.Room;

// The trails from finished items to the task counter, and the glow on the item in hand.
public sealed class TaskEffectsTests : IDisposable
{
    private readonly PlayFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The emitters are assigned before the frame runs, so the controller has them when it starts.
    /// </summary>
    private ParticlesController Trails()
    {
        var go = f.World.CreateObject("Particles");
        var pc = go.AddComponent<ParticlesController>();
        pc.PS1 = Emitter("PS1", go);
        pc.PS2 = Emitter("PS2", go);
        pc.PS3 = Emitter("PS3", go);
        f.Host.Frame();
        return pc;
    }

    /// <summary>
    /// Each emitter gets a child system, because the sorting layer is checked on the child and not
    /// on the emitter.
    /// </summary>
    private ParticleSystem Emitter(string name, TidyHouse.Engine.Core.GameObject parent)
    {
        var ps = f.World.CreateObject(name, parent.transform).AddComponent<ParticleSystem>();
        f.World.CreateObject("Sparks", ps.transform).AddComponent<ParticleSystem>();
        return ps;
    }

    [Fact]
    public void FourTasksAtOnceGiveThreeTrailsAtDepthMinusOne()
    {
        var pc = Trails();
        Assert.Equal("TOOL", pc.PS2.transform.GetChild(0).gameObject.GetComponent<ParticleSystem>()!.sortingLayerName);
        var counter = new Vector3(-6f, 4f, 3f);

        // Four calls without a frame in between: the first three occupy the emitters, and the
        // fourth finds none free.
        pc.ShootPS(new Vector3(1f, 0f, 0.1f), counter);
        pc.ShootPS(new Vector3(2f, 0f, 0.1f), counter);
        pc.ShootPS(new Vector3(3f, 0f, 0.1f), counter);
        pc.ShootPS(new Vector3(4f, 0f, 0.1f), counter);
        f.Host.Frames(3);

        Assert.True(pc.bPS1Active && pc.bPS2Active && pc.bPS3Active);
        Assert.True(pc.PS1.isPlaying && pc.PS3.isPlaying);
        // Each emitter is on its own way to the counter; the fourth task took none of them over.
        Assert.InRange(pc.PS1.transform.position.X, -6f, 1f);
        Assert.InRange(pc.PS2.transform.position.X, -6f, 2f);
        Assert.InRange(pc.PS3.transform.position.X, -6f, 3f);
        // The start depth is 0.1 and the counter's is 3, yet the trail flies at -1; only X and Y
        // come from the arguments.
        Assert.Equal(-1f, pc.PS3.transform.position.Z);

        f.Run(0.6f);
        Assert.False(pc.bPS1Active || pc.bPS2Active || pc.bPS3Active);
        Assert.False(pc.PS1.isPlaying);
        Assert.Equal(new Vector3(-6f, 4f, -1f), pc.PS1.transform.position);
    }

    /// <summary>
    /// With nothing busy at landing, the flag is gone within 0.4 s. A tool cleaning at landing
    /// lengthens the wait: still set at 0.4 s, cleared by 0.8 s. An item that stays busy also keeps
    /// it set at 0.4 s.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0.4f, false)]
    [InlineData(true, false, 0.4f, true)]
    [InlineData(true, false, 0.8f, false)]
    [InlineData(false, true, 0.4f, true)]
    public void TaskAnimationEndsOnlyOnceNothingRuns(bool toolCleaningAtLanding, bool itemStillBusy, float afterLanding, bool stillSet)
    {
        var pc = Trails();
        RoomScene.bTaskAnim = true;
        pc.ShootPS(Vector3.Zero, new Vector3(1f, 1f, 0f));
        CleaningTool.bCleaning = toolCleaningAtLanding;
        Item.bCleaning = itemStillBusy;
        Assert.True(f.Host.RunUntil(() => !pc.bPS1Active, 1f));
        // The tool finishes right after the trail lands; only the rest chosen at landing counts.
        CleaningTool.bCleaning = false;

        f.Run(afterLanding);

        Assert.Equal(stillSet, RoomScene.bTaskAnim);
    }

    [Fact]
    public void GlowFollowsTheItemInHandAndHidesWhenReleasedOrGone()
    {
        var canvas = f.World.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var glowObject = f.World.CreateObject("GLOW", canvas.transform);
        var image = glowObject.AddComponent<Image>();
        glowObject.AddComponent<Glow>();
        var item = f.AddItem("Candle", ItemActionType.move, f.Anchor("A1", -2f, -1f), f.Anchor("E1", 5f, 3f));
        f.Host.Frame();
        Assert.False(image.enabled);

        // The glow hangs under a canvas and the item in the world, so only X and Y have to agree,
        // to four decimals.
        f.BeginDrag(item.gameObject, new Vector3(1f, 2f, 0f));
        Assert.True(image.enabled);
        var at = glowObject.transform.position;
        Assert.Equal(item.transform.position.X, at.X, 4);
        Assert.Equal(item.transform.position.Y, at.Y, 4);

        f.Host.Release();
        f.Run(0.5f);
        Assert.False(image.enabled);

        // Turned on without a drag, so no release follows and the glow has to notice by itself
        // that its item is destroyed.
        item.SetGlow();
        f.World.Destroy(item.gameObject);
        f.Host.Frames(2);
        Assert.False(image.enabled);
    }
}
