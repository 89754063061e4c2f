/*
 * Builds items by hand in a PlayFixture and taps or drags them through the host, so the items' own
 * input handling decides what counts as a task. A container lists the names it needs in
 * DepnedentItemsList and gathers those that have landed in ContainingItemsList; a tap before the
 * needed ones are in has no effect. Finished tasks show up as positions in f.Tasks. Item fields
 * are set before the first frame, and input comes after it.
 */
using System.Numerics;
using TidyHouse.Content;
using TidyHouse.Engine.Physics;
using TidyHouse.Engine.Rendering;
using TidyHouse.Room;

namespace TidyHouse.Tests.Room;

// Tapping items: containers that need their contents first, replacements, turning.
public sealed class TapTests : IDisposable
{
    private readonly PlayFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The item starts at height -3 and ends at height 1 in the same column. The holder is given by
    /// object name, and joinHolder decides whether the item goes away together with its container.
    /// </summary>
    private Item Contents(string name, ItemActionType kind, float x, string holder, bool joinHolder)
    {
        var item = f.AddItem(name, kind, f.Anchor("A_" + name, x, -3f), f.Anchor("E_" + name, x, 1f));
        item.itemHolder = holder;
        item.destroyWithItemHolder = joinHolder;
        return item;
    }

    [Fact]
    public void DrawerClosesOnlyWithAllItsClothesInsideAndFadesAwayWithThem()
    {
        var drawer = f.AddItem("Drawer", ItemActionType.eraseSprite, f.Anchor("A11", 0.5f, 1f));
        drawer.transform.localScale = new Vector3(3f, 2f, 1f);
        // Names are separated by semicolons. The trailing one is accepted here, and the cupboard
        // below does without it.
        drawer.DepnedentItemsList = "Sock1;Shorts;";
        var sock = Contents("Sock1", ItemActionType.move, -0.3f, "Drawer", true);
        var shorts = Contents("Shorts", ItemActionType.move, 1.3f, "Drawer", true);
        f.Host.Frame();

        f.Host.Tap(drawer.gameObject);
        f.DragTo(sock.gameObject, sock.EndPosition!.position);
        f.Run(1f);
        // With one of two clothes inside, the tap must still be refused. The sock is already a
        // child of the drawer, which is why it later shares its fate.
        f.Host.Tap(drawer.gameObject);
        Assert.False(drawer.bTaskCompleted);
        Assert.Same(drawer.transform, sock.transform.parent);

        f.DragTo(shorts.gameObject, shorts.EndPosition!.position);
        f.Run(1f);
        Assert.Equal("Sock1;Shorts;", drawer.ContainingItemsList);
        f.Host.Tap(drawer.gameObject);
        Assert.True(drawer.bTaskCompleted);
        Assert.False(drawer.GetComponent<Collider2D>()!.enabled);

        // Half a second into the fade, alpha is near one half, and the sock carries exactly the
        // drawer's value, so the two cannot drift apart.
        f.Run(0.5f);
        float alpha = drawer.GetComponent<SpriteRenderer>()!.color.a;
        Assert.InRange(alpha, 0.35f, 0.65f);
        Assert.Equal(alpha, sock.GetComponent<SpriteRenderer>()!.color.a);
        f.Run(0.7f);
        // Three tasks: the sock, the shorts and the drawer itself.
        Assert.Equal(3, f.Tasks.Positions.Count);
        f.Run(0.6f);
        Assert.True(drawer.IsDestroyed);
        Assert.True(sock.IsDestroyed && shorts.IsDestroyed);
    }

    [Fact]
    public void CupboardIsReplacedByItsFinishedStateOnceTheCupIsIn()
    {
        f.Template("Cup_B");
        f.Template("Cupboard_B");
        var end = f.Anchor("E9", 4f, 2f);
        var cupboard = f.AddItem("Cupboard_A", ItemActionType.changeSprite, f.Anchor("A1", 4f, -2f), end);
        cupboard.transform.localScale = new Vector3(2f, 2f, 1f);
        cupboard.endScaleFactor = 1.5f;
        cupboard.endRotation = 30f;
        cupboard.DepnedentItemsList = "Cup_B";
        var cup = Contents("Cup_A", ItemActionType.moveAndChangeSprite, -2f, "Cupboard_A", false);
        cup.endScaleFactor = 0.5f;
        f.Host.Frame();

        f.Host.Tap(cupboard.gameObject);
        Assert.False(cupboard.bTaskCompleted);

        f.DragTo(cup.gameObject, cup.EndPosition!.position);
        f.Run(1f);
        Assert.True(cup.IsDestroyed);
        var cupB = Assert.Single(cup.EndPosition.Children);
        Assert.Equal("Cup_B", cupB.name);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), cupB.localScale);
        // The cup is recorded under its finished name, Cup_B, which is why the cupboard's list
        // asks for that and not for Cup_A.
        Assert.Equal("Cup_B;", cupboard.ContainingItemsList);

        f.Host.Tap(cupboard.gameObject);
        Assert.Equal(2, f.Tasks.Positions.Count);
        var done = Assert.Single(end.Children);
        Assert.Equal("Cupboard_B", done.name);
        // The factor of 1.5 enters twice: 2 × 1.5 × 1.5 = 4.5 in X and Y, and 1 × 1.5 × 1.5 = 2.25
        // in Z.
        Assert.Equal(new Vector3(4.5f, 4.5f, 2.25f), done.localScale);
        Assert.Equal(30f, done.rotation);
        Assert.Equal(end.position, done.position);
        // The finished state carries an Item and a collider of its own. Both must be off, or it
        // could be played again as a new task.
        Assert.False(done.gameObject.GetComponent<Collider2D>()!.enabled);
        Assert.False(done.gameObject.GetComponent<Item>()!.enabled);
        // The old cupboard is only hidden at first and is destroyed within the next 0.6 s.
        Assert.False(cupboard.GetComponent<SpriteRenderer>()!.enabled);

        f.Run(0.6f);
        Assert.True(cupboard.IsDestroyed);
        Assert.False(Item.bCleaning);
    }

    [Fact]
    public void PictureTappedTwiceTurnsOnceToItsEndAngle()
    {
        var picture = f.AddItem("Picture1", ItemActionType.rotate, f.Anchor("A15", 0f, 0f));
        picture.startRotation = -25f;
        picture.endRotation = 0.01f;
        picture.transform.rotation = -25f;
        f.Host.Frame();

        f.Host.Tap(picture.gameObject);
        // The second tap arrives before the turn is over and must neither restart it nor report a
        // second task.
        f.Host.Tap(picture.gameObject);
        f.Run(0.12f);
        Assert.InRange(picture.transform.rotation, -24f, -1f);
        f.Run(0.3f);

        // Compared exactly, so the turn has to finish on the end angle itself and not just near
        // it.
        Assert.Equal(0.01f, picture.transform.rotation);
        Assert.Single(f.Tasks.Positions);
        Assert.False(picture.GetComponent<Collider2D>()!.enabled);
    }

    [Theory]
    [InlineData(ItemActionType.rotate)]
    [InlineData(ItemActionType.clean)]
    [InlineData(ItemActionType.changeSprite)]
    [InlineData(ItemActionType.eraseSprite)]
    public void TapItemsDoNotMoveWhenDragged(ItemActionType kind)
    {
        var item = f.AddItem("Picture2", kind, f.Anchor("A1", 0f, 0f), f.Anchor("E1", 3f, 0f));
        f.Host.Frame();

        // The drop point is the item's own end anchor, so an item that could be dragged would have
        // moved or completed its task here.
        f.DragTo(item.gameObject, new Vector3(3f, 0f, 0f));
        f.Run(0.5f);

        Assert.Equal(Vector3.Zero, item.transform.position);
        Assert.False(item.bTaskCompleted);
    }
}
