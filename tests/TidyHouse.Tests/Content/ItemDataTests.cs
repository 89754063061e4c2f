/*
 * Pins the values a new ItemData starts with, since a room table's record keeps the default of any
 * field it does not set.
 */
using System.Numerics;
using System.Reflection;

using TidyHouse.Content;

namespace TidyHouse.Tests.Content;

public class ItemDataTests
{
    [Fact]
    public void NewRecordHasTheDefaultsTheTablesBuildOn()
    {
        var item = new ItemData();

        Assert.Equal(ItemActionType.rotate, item.ACTION);
        Assert.Equal(new Vector2(45, 45), item.SCALE);
        Assert.Equal(1f, item.END_SCALE_FACTOR);
        Assert.Equal(0, item.START_ROT);
        // -999 means that no end rotation was given; the room table tests then take START_ROT as
        // the end rotation.
        Assert.Equal(-999f, item.END_ROT);
        Assert.Equal(ToolType.none, item.TOOL);
        Assert.False(item.DESTROY_WITH_I_H);
        // Readers compare with "", so no text field may start out null.
        Assert.All(
            typeof(ItemData).GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.FieldType == typeof(string)),
            f => Assert.Equal("", f.GetValue(item)));
    }
}
