/*
 * Creates each cleaning tool from its template and checks what play relies on: its type, its size,
 * a touchable picture and a cleaning animation that starts on its trigger and returns to Idle
 * unaided.
 */
using TidyHouse.Authoring;
using TidyHouse.Content;
using TidyHouse.Engine.Animation;
using TidyHouse.Engine.Ui;
using TidyHouse.Room;
using TidyHouse.Tests.Room;

namespace TidyHouse.Tests.Room;

public sealed class ToolTemplatesTests : IDisposable
{
    private readonly PlayFixture f = new();

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData("Duster", ToolType.duster, "tDusterClean")]
    [InlineData("Brush", ToolType.brush, "tLeftRightClean")]
    [InlineData("Sponge", ToolType.sponge, "tUpDownClean")]
    public void ToolIsATouchableElementWhoseFirstChildPlaysItsCleaningOnce(string name, ToolType type, string trigger)
    {
        // Has to come first, since the prefab is then looked up by its path.
        ToolTemplates.Register(f.World);
        var tool = f.World.Resources.Instantiate("Prefabs/Tools/" + name);

        Assert.Equal(type, tool.GetComponent<CleaningTool>()!.toolType);
        Assert.Equal(170f, tool.GetComponent<RectTransform>()!.rect.Width);
        var art = tool.transform.GetChild(0).gameObject;
        var image = art.GetComponent<Image>()!;
        Assert.True(image.raycastTarget);
        Assert.Equal(1f, image.sprite!.PixelsPerUnit);

        var animator = art.GetComponent<Animator>()!;
        f.Host.Frame();
        animator.SetTrigger(trigger);
        f.Host.Frame();
        Assert.InRange(animator.GetCurrentStateLength(), 0.6f, 0.8f);
        // Longer than the 0.8 s allowed for the clip, so a clip that looped would still be
        // playing.
        f.Run(0.85f);
        Assert.Equal("Idle", animator.CurrentStateName);
    }
}
