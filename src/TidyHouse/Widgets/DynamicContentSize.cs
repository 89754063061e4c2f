using System.Collections;
using System.Numerics;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Ui;

namespace TidyHouse.Widgets;

/// <summary>
/// Stacks the children of a list's content in one column (or one row) with a fixed gap, and sizes the
/// content to hold them exactly, so a list of any length scrolls over all of it. Runs at the end of
/// the frame it is asked in, once that frame's entries are in place. Expects the content's pivot at its centre.
/// </summary>
public class DynamicContentSize : Behaviour
{
    public bool isVertical = true;
    public float itemSpacing = 10.0f;
    public float itemSize;

    public void SetSizeAndChildern() => StartCoroutine(nameof(WaitAndDoWork), WaitAndDoWork());

    private IEnumerator WaitAndDoWork()
    {
        yield return WaitForEndOfFrame.Instance;
        LayOut();
    }

    /// <summary>The layout itself, at once.</summary>
    public void LayOut()
    {
        int n = transform.childCount;
        if (n == 0 || GetComponent<RectTransform>() is not { } content) return;
        var first = transform.GetChild(0).gameObject.GetComponent<RectTransform>();
        var size = content.rect.Size;
        if (isVertical)
        {
            itemSize = first?.rect.Height ?? itemSize;
            float h = (n + 1) * itemSpacing + n * itemSize;
            content.SetSize(size.X, h);
            float y = h * 0.5f - itemSpacing - itemSize * 0.5f;
            for (int i = 0; i < n; i++, y -= itemSpacing + itemSize) Place(transform.GetChild(i), size.X, itemSize, new Vector2(0, y));
        }
        else
        {
            itemSize = first?.rect.Width ?? itemSize;
            float w = (n + 1) * itemSpacing + n * itemSize;
            content.SetSize(w, size.Y);
            float x = w * 0.5f - itemSpacing - itemSize * 0.5f;
            for (int i = 0; i < n; i++, x -= itemSpacing + itemSize) Place(transform.GetChild(i), itemSize, size.Y, new Vector2(x, 0));
        }
    }

    private static void Place(Transform child, float width, float height, Vector2 at)
    {
        child.localScale = Vector3.One;
        if (child.gameObject.GetComponent<RectTransform>() is { } rt) rt.SetSize(width, height);
        child.localPosition = new Vector3(at, 0);
    }
}
